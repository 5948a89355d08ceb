namespace Purl.Host;

/// <summary>
/// Bytes the main thread allocates in each frame's update and drawing, for the end-of-run
/// summary. The first frames (first uploads, first-use caches) are not counted, nor are frames
/// that change the scenes (a load started, a scene built or unloaded) and the few after a change,
/// in which the new objects start: what those allocate is tallied apart and reported as such.
/// </summary>
internal sealed class FrameAllocations
{
    public const int WarmUpFrames = 10;

    /// <summary>Frames after a scene change in which its objects start and the players take hold of them.</summary>
    public const int SettleFrames = 3;

    /// <summary>How many of the allocating frames the summary names, so a failing check shows where to look.</summary>
    public const int NamedFrames = 24;

    private readonly Phase _update = new("update");
    private readonly Phase _draw = new("drawing");
    private long _sceneChangeBytes;
    private int _sceneChangeFrames;
    private long _mark;
    private long _frameUpdate;
    private long _frameDraw;
    private readonly (int Frame, long Bytes)[] _allocating = new (int, long)[NamedFrames];
    private int _allocatingCount;

    /// <summary>Just before the game's part of the frame (update, or the end of the frame after drawing).</summary>
    public void BeginUpdate() => _mark = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Just after a stretch begun by <see cref="BeginUpdate"/>.</summary>
    public void EndUpdate() => _frameUpdate += GC.GetAllocatedBytesForCurrentThread() - _mark;

    public void BeginDraw() => _mark = GC.GetAllocatedBytesForCurrentThread();

    public void EndDraw() => _frameDraw += GC.GetAllocatedBytesForCurrentThread() - _mark;

    /// <summary>
    /// Books frame <paramref name="frame"/>; <paramref name="engineFrame"/> is the engine's count for it and
    /// <paramref name="lastSceneChange"/> the engine frame of the last scene change, read after the frame ended.
    /// </summary>
    public void EndFrame(int frame, long engineFrame, long lastSceneChange)
    {
        var update = _frameUpdate;
        var draw = _frameDraw;
        _frameUpdate = _frameDraw = 0;
        if (frame <= WarmUpFrames) return;
        if (engineFrame - lastSceneChange <= SettleFrames)
        {
            _sceneChangeFrames++;
            _sceneChangeBytes += update + draw;
            return;
        }
        _update.Add(frame, update);
        _draw.Add(frame, draw);
        if (update + draw > 0 && _allocatingCount < NamedFrames) _allocating[_allocatingCount++] = (frame, update + draw);
    }

    /// <summary>
    /// "frames allocated N bytes ..." with each phase's bytes and, where it allocated, its first and last frame,
    /// then the first allocating frames with their bytes.
    /// </summary>
    public string Summary()
    {
        var summary = $"frames allocated {_update.Bytes + _draw.Bytes} bytes after the first {WarmUpFrames} frames ({_update}; {_draw}); " +
            $"not counted: {_sceneChangeFrames} frames of scene changes, {_sceneChangeBytes} bytes";
        if (_allocatingCount == 0) return summary;
        var frames = string.Join(", ", _allocating.Take(_allocatingCount).Select(a => $"{a.Frame} ({a.Bytes} B)"));
        return $"{summary}; allocating frames: {frames}";
    }

    private sealed class Phase(string name)
    {
        private int _first;
        private int _last;

        public long Bytes { get; private set; }

        public void Add(int frame, long allocated)
        {
            if (allocated <= 0) return;
            Bytes += allocated;
            if (_first == 0) _first = frame;
            _last = frame;
        }

        public override string ToString() =>
            _first == 0 ? $"{name} {Bytes} bytes" : $"{name} {Bytes} bytes, first in frame {_first}, last in frame {_last}";
    }
}
