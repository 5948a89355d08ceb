/*
 * Checks which Java calls a haptic feedback makes, through a bridge that records each request and
 * answers with fixed values. AndroidManager keeps its bridge and its looked-up feedback manager in
 * static members, so the tests clear the cached manager before and after use.
 */
namespace Purl.Game.Tests.Knitting;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which keeps others in this
/// collection away from the static state.
/// </summary>
[Collection(nameof(AndroidManager))]
public class AndroidManagerTests
{
    private sealed class RecordingBridge : IJavaBridge
    {
        public readonly List<string> Calls = [];

        public int GetStaticInt(string className, string fieldName)
        {
            Calls.Add($"{className}.{fieldName}");
            // The answers 3, 7 and 9 differ, so the recorded lines show which result was passed on
            // to which call.
            return 3;
        }

        public JavaObject GetStaticObject(string className, string fieldName)
        {
            Calls.Add($"{className}.{fieldName}");
            return new JavaObject(7);
        }

        public JavaObject GetObject(JavaObject target, string fieldName)
        {
            Calls.Add($"{target.Handle}.{fieldName}");
            return new JavaObject(9);
        }

        public bool CallBoolean(JavaObject target, string methodName, int argument)
        {
            Calls.Add($"{target.Handle}.{methodName}({argument})");
            return true;
        }
    }

    [Fact]
    public void The_constant_and_the_view_are_looked_up_once_and_every_call_performs_the_feedback()
    {
        var bridge = new RecordingBridge();
        var previous = AndroidManager.Bridge;
        AndroidManager.Bridge = bridge;
        AndroidManager.MHapticFeedbackManager = null;
        try
        {
            AndroidManager.HapticFeedback();
            AndroidManager.HapticFeedback();
        }
        finally
        {
            // Restored even when a call throws, or later tests would go on using the recording
            // bridge.
            AndroidManager.Bridge = previous;
            AndroidManager.MHapticFeedbackManager = null;
        }

        Assert.Equal(
        [
            "android.view.HapticFeedbackConstants.VIRTUAL_KEY",
            $"{AndroidManager.PlayerClass}.currentActivity",
            "7.playerView",
            "9.performHapticFeedback(3)",
            "9.performHapticFeedback(3)",
        ], bridge.Calls);
    }

    [Fact]
    public void On_the_desktop_the_feedback_does_nothing()
    {
        // Clearing the cache forces a new lookup through the default bridge, whose view is null.
        AndroidManager.MHapticFeedbackManager = null;
        AndroidManager.HapticFeedback();
        Assert.True(AndroidManager.MHapticFeedbackManager!.PlayerView.IsNull);
        AndroidManager.MHapticFeedbackManager = null;
    }
}
