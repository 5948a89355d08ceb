using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// Draws once, where nobody sees it, every combination of program, vertex layout, texture kind and
/// depth-write state the frame can use, and the blits through the render textures. A software GPU
/// (llvmpipe) compiles a shader variant for each new combination at its first draw, on the thread
/// that draws: done here in the first frames, a stage's first frame only draws. Each frame gets a
/// few milliseconds of the work, done before the frame's clear and into one pixel, so it never shows.
/// The blits go through the frame's own render-target passes; their pictures and targets are the
/// caches' like any other and are let go once unused, the two meshes when the warm-up is done.
/// </summary>
internal sealed class GpuWarmUp : IDisposable
{
    // Checked after each draw: a variant llvmpipe has not compiled before (its shader cache is empty) can take far longer alone.
    private const double FrameBudgetMs = 4.0;

    private const int TargetSize = 4;

    private readonly Queue<Action> _steps = new();
    private readonly ShaderLibrary _shaders;
    private readonly GpuResources _gpu;
    private readonly RenderTargets _targets;
    private readonly GpuMesh _plain = Triangle(colors: false);
    private readonly GpuMesh _colored = Triangle(colors: true);

    // The kinds of picture the game uploads: mipmapped and trilinear, with sides of any length or of powers of two.
    private readonly Rendering.Texture _picture = new("warm-up picture", 6, 10, new byte[6 * 10 * 4]);
    private readonly Rendering.Texture _square = new("warm-up square", 8, 8, new byte[8 * 8 * 4]);
    private readonly Rendering.BlitPass[] _blits;
    private readonly Matrix4x4[] _instances = [Matrix4x4.Identity, Matrix4x4.Identity];
    private bool _queued;

    public GpuWarmUp(ShaderLibrary shaders, GpuResources gpu, RenderTargets targets)
    {
        _shaders = shaders;
        _gpu = gpu;
        _targets = targets;
        // The passes a dynamic colour runs every frame: a picture into a target, a target through the colour ease into another, and back.
        var first = new Rendering.RenderTexture("warm-up target", TargetSize, TargetSize);
        var second = new Rendering.RenderTexture("warm-up buffer", TargetSize, TargetSize);
        var ease = new Rendering.Material("warm-up colour ease", Rendering.Shaders.ColorEase);
        ease.SetTexture("_DetailTex", _square);
        _blits = [new(_picture, first, null), new(first, second, ease), new(second, first, null)];
    }

    /// <summary>Whether every combination has been drawn and the warm-up's own resources freed.</summary>
    public bool Done { get; private set; }

    /// <summary>
    /// Frame start, before the clear: draws the next combinations until the frame's budget is spent, and
    /// adds those of programs registered since (the game's own) on the first call. Frees everything once done.
    /// </summary>
    public void Step(IReadOnlyList<ShaderProgram> programs)
    {
        if (Done) return;
        var started = Stopwatch.GetTimestamp();
        if (!_queued)
        {
            // Render-texture passes set their own viewport and projection: before the 3D state below.
            _targets.Run(_blits);
            QueueDraws(programs);
        }
        BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.Viewport(0, 0, 1, 1);
        while (_steps.TryDequeue(out var step))
        {
            step();
            if (Stopwatch.GetElapsedTime(started).TotalMilliseconds >= FrameBudgetMs) break;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        EndMode3D();
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
        if (_steps.Count == 0) Dispose();
    }

    public void Dispose()
    {
        if (Done) return;
        Done = true;
        _steps.Clear();
        _plain.Dispose();
        _colored.Dispose();
    }

    private void QueueDraws(IReadOnlyList<ShaderProgram> programs)
    {
        _queued = true;
        Rendering.Texture?[] textures = [null, _picture, _square];
        foreach (var program in programs)
        {
            // The 2D programs draw the UI and the blits: every frame draws the first, the blits are warmed apart.
            if (program == _shaders.Ui || program == _shaders.ColorEase) continue;
            var instanced = program.Instanced;
            // Knots are never drawn see-through: the instanced programs draw with depth writes only.
            foreach (var depthWrite in instanced ? (ReadOnlySpan<bool>)[true] : [true, false])
                foreach (var texture in textures)
                    foreach (var mesh in (ReadOnlySpan<GpuMesh>)[_colored, _plain])
                        _steps.Enqueue(() => Draw(program, mesh, texture, depthWrite, instanced));
        }
    }

    /// <param name="texture">Null for the white texture; looked up at each draw, which keeps it in the cache while the warm-up runs.</param>
    private unsafe void Draw(ShaderProgram program, GpuMesh mesh, Rendering.Texture? texture, bool depthWrite, bool instanced)
    {
        Rlgl.DrawRenderBatchActive();
        if (depthWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        program.SetAlbedo(Rendering.Color.White, _gpu.Texture(texture));
        if (instanced)
        {
            fixed (Matrix4x4* p = _instances) DrawMeshInstanced(mesh.Mesh, program.Material, p, _instances.Length);
        }
        else
        {
            DrawMesh(mesh.Mesh, program.Material, Matrix4x4.Identity);
        }
    }

    /// <summary>One triangle over the whole of a one-pixel viewport, facing the eye, with or without vertex colours.</summary>
    private static GpuMesh Triangle(bool colors)
    {
        var mesh = new GpuMesh();
        Vector3[] vertices = [new(-1f, -1f, 0f), new(3f, -1f, 0f), new(-1f, 3f, 0f)];
        Vector3[] normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Vector2[] uvs = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY];
        Rendering.Color[] tint = colors ? [Rendering.Color.White, Rendering.Color.White, Rendering.Color.White] : [];
        mesh.Write(vertices, normals, uvs, tint, [0, 1, 2], dynamic: false);
        return mesh;
    }
}
