using System.Diagnostics;
using System.Numerics;
using Purl.Engine.Logging;
using Purl.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// Draws an engine's render data once per frame: the main camera's view of the meshes,
/// skinned meshes, entity batches (one draw each), outlines, lines, transparent
/// meshes back to front and particles, then the screen UI. Needs an open window; everything it uploads is kept beside the engine object
/// it came from and let go when that object has not been drawn for a while.
/// </summary>
public sealed partial class RaylibRenderer : IDisposable
{
    private readonly Engine _engine;
    private readonly Log _log;
    private readonly ShaderLibrary _shaders;
    private readonly GpuResources _gpu = new();
    private readonly UiRenderer _ui;
    private readonly RenderTargets _targets;
    private readonly GpuWarmUp _warmUp;
    private Thread? _binding;
    private long _frame;

    public RaylibRenderer(Engine engine)
    {
        if (!IsWindowReady()) throw new InvalidOperationException("the renderer needs an open window");
        // Alongside the shader compiles and font loading below; done by the end of the first frame.
        _binding = NativeEntryPoints.BindInBackground();
        _engine = engine;
        _log = engine.Log;
        _shaders = new ShaderLibrary(_log);
        _ui = new UiRenderer(_shaders, _gpu, Fonts.Load(_log));
        _targets = new RenderTargets(_shaders, _gpu);
        _gpu.RenderTargets = _targets;
        _warmUp = new GpuWarmUp(_shaders, _gpu, _targets);
    }

    /// <summary>Mesh draws of the last frame, instanced ones included (UI not counted).</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Entity batch draws of the last frame: one per batch, baked into one mesh or instanced.</summary>
    public int InstancedDrawCallsLastFrame { get; private set; }

    /// <summary>Where the last frame's drawing time went, on the CPU side of the driver.</summary>
    public FrameCost LastFrame { get; private set; }

    /// <summary>Triangles sent in the last frame's 3D pass.</summary>
    public int TrianglesLastFrame { get; private set; }

    /// <summary>
    /// Draws the frame and presents it. With <paramref name="screenshotPath"/> the finished
    /// picture is also written there as a PNG before it is shown.
    /// </summary>
    public void DrawFrame(string? screenshotPath = null)
    {
        _frame++;
        _gpu.Frame = _frame;
        _targets.Frame = _frame;
        _drawCalls = 0;
        _instancedDrawCalls = 0;
        _triangles = 0;
        // The game registers its programs after the window opens; each compiles before its first frame.
        _shaders.CompileNew(_engine.Render.ShaderSources);

        var start = Stopwatch.GetTimestamp();
        BeginDrawing();
        // From the second frame: the first already compiles everything the table needs.
        if (_frame > 1 && !_warmUp.Done) _warmUp.Step(_shaders.All);
        _targets.Run(_engine.Render.Passes);
        var camera = _engine.Render.MainCamera;
        ClearBackground(ColorConvert.ToRaylib(camera?.Background ?? new Rendering.Color(0.93f, 0.89f, 0.84f)));
        if (camera is not null) DrawWorld(camera);
        var world = Stopwatch.GetTimestamp();
        _ui.Draw(_engine);
        if (screenshotPath is not null) Screenshot.Save(screenshotPath, _log);
        var ui = Stopwatch.GetTimestamp();
        EndDrawing();
        var end = Stopwatch.GetTimestamp();
        LastFrame = new FrameCost(
            Stopwatch.GetElapsedTime(start, world).TotalMilliseconds,
            Stopwatch.GetElapsedTime(world, ui).TotalMilliseconds,
            Stopwatch.GetElapsedTime(ui, end).TotalMilliseconds);

        DrawCallsLastFrame = _drawCalls;
        InstancedDrawCallsLastFrame = _instancedDrawCalls;
        TrianglesLastFrame = _triangles;
        _gpu.Sweep();
        _targets.Sweep();
        SweepRendererState();
        SweepBakedBatches();
        _binding?.Join();
        _binding = null;
    }

    public void Dispose()
    {
        DisposeRendererState();
        DisposeBakedBatches();
        _warmUp.Dispose();
        _ui.Dispose();
        _targets.Dispose();
        _gpu.Dispose();
        _shaders.Dispose();
    }

    private int _drawCalls;
    private int _instancedDrawCalls;
    private int _triangles;

    private void DrawWorld(Rendering.Camera camera)
    {
        // BeginMode3D pushes the 2D projection so EndMode3D restores it; the matrices are then ours.
        BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        var projection = GlMatrix.Perspective(camera.FieldOfView, camera.Aspect, camera.Near, camera.Far);
        Rlgl.SetMatrixProjection(GlMatrix.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlMatrix.ToRaylib(camera.View));

        var eye = camera.Transform.Position;
        _shaders.SetFrame(Lighting(eye), CollectCasters(), (float)_engine.Time.UnscaledTime);

        _transparent.Clear();
        DrawOpaqueMeshes(eye, targetSamplers: true);
        // Knots lie on the big surfaces (table, mats): drawn before them, the depth test spares shading the
        // surface under them, which on a software rasteriser is milliseconds under a garment.
        DrawEntityBatches();
        DrawOpaqueMeshes(eye, targetSamplers: false);
        DrawOutlines();
        DrawLines(eye);
        DrawTransparentMeshes();
        DrawParticles(camera);

        EndMode3D();
    }

    private FrameLighting Lighting(Vector3 eye)
    {
        var light = _engine.Render.MainLight;
        if (light is null)
            return new FrameLighting(Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f)), new Vector3(0.55f), new Vector3(0.6f, 0.58f, 0.56f), eye);
        var c = light.Color;
        var a = light.Ambient;
        return new FrameLighting(light.Direction, new Vector3(c.R, c.G, c.B) * light.Intensity, new Vector3(a.R, a.G, a.B), eye);
    }
}
