namespace Purl.Benchmarks.Rendering;

/// <summary>
/// One frame of a measured run. <paramref name="TotalMs"/> is the update, the drawing and the wait for the
/// GPU together, of which <paramref name="UpdateMs"/> is the update and <paramref name="WorldMs"/> and
/// <paramref name="UiMs"/> the 3D and UI passes as sent; <paramref name="CpuMs"/> is the whole process's CPU
/// time over the frame, every thread included. <paramref name="Stage"/> indexes <see cref="FrameLog.Stages"/>.
/// </summary>
internal readonly record struct FrameSample(double TotalMs, double UpdateMs, double WorldMs, double UiMs, double CpuMs, int Draws, int Triangles, int Stage);
