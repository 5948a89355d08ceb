using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// The Android system's own view haptic feedback, performed through the platform's Java bridge.
/// No component calls it (the game's ticks go through the engine's haptics); on the desktop the
/// bridge does nothing.
/// </summary>
public sealed class AndroidManager : Component
{
    /// <summary>The engine's Android player class, which publishes the current activity.</summary>
    public const string PlayerClass = "purl.engine.PurlPlayer";

    /// <summary>The bridge every Java call goes through; the desktop one unless the platform sets its own.</summary>
    public static IJavaBridge Bridge { get; set; } = new DesktopJavaBridge();

    internal static HapticFeedbackManager? MHapticFeedbackManager;

    /// <summary>Performs the view's key-press feedback; the constant and the view are looked up on the first call only.</summary>
    public static void HapticFeedback()
    {
        MHapticFeedbackManager ??= new HapticFeedbackManager(Bridge);
        MHapticFeedbackManager.Execute();
    }

    /// <summary>The feedback constant and the player view, looked up once.</summary>
    internal sealed class HapticFeedbackManager
    {
        public readonly int HapticFeedbackConstantsKey;
        public readonly JavaObject PlayerView;
        private readonly IJavaBridge _bridge;

        public HapticFeedbackManager(IJavaBridge bridge)
        {
            _bridge = bridge;
            HapticFeedbackConstantsKey = bridge.GetStaticInt("android.view.HapticFeedbackConstants", "VIRTUAL_KEY");
            var activity = bridge.GetStaticObject(PlayerClass, "currentActivity");
            PlayerView = activity.IsNull ? JavaObject.Null : bridge.GetObject(activity, "playerView");
        }

        /// <summary>Asks the view for the feedback; whether it was performed does not matter.</summary>
        public void Execute()
        {
            if (PlayerView.IsNull) return;
            _bridge.CallBoolean(PlayerView, "performHapticFeedback", HapticFeedbackConstantsKey);
        }
    }
}
