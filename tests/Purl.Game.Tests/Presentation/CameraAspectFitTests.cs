namespace Purl.Game.Tests.Presentation;

public class CameraAspectFitTests
{
    // Laid out for 42° at 16:9: narrower windows widen the view to keep the 16:9 width and a margin of
    // 10 % × (1 − aspect / (16/9)): 2·atan(tan 21° · (16/9) / aspect · margin); wider ones keep 42°.
    // 4:3: margin 1.025, 2·atan(0.383864 · 1.33333 · 1.025) = 55.37°; 2:3: margin 1.0625, 2·atan(1.08762) = 94.80°.
    [Theory]
    [InlineData(1280, 720, 42.0)]
    [InlineData(2560, 1080, 42.0)]
    [InlineData(800, 600, 55.37)]
    [InlineData(600, 900, 94.80)]
    public void Narrow_windows_widen_the_view_to_keep_the_laid_out_width(int width, int height, double expected)
    {
        var fov = CameraAspectFit.FieldOfViewFor((float)width / height, 42f, 16f / 9f, 0.1f);

        Assert.Equal(expected, fov, 0.01);
    }

    [Fact]
    public void The_main_camera_follows_the_window_shape()
    {
        var (engine, _) = Startup.ShippedGame.Start();
        engine.Step(1f / 60f);
        var camera = engine.Scenes.ActiveScene!.Find("Main Camera")!.GetComponent<Purl.Engine.Rendering.Camera>()!;
        Assert.Equal(42f, camera.FieldOfView, 0.01f);

        engine.Screen.Resize(800, 600);
        engine.Step(1f / 60f);

        Assert.Equal(55.37f, camera.FieldOfView, 0.01f);
    }
}
