/*
 * Makes a button at the bottom centre of the canvas and a NextLevelControl on the same object,
 * which receives the button, its CanvasGroup and the level manager. A listener beside them
 * connects the control to the set-down channel, so it is told when the toy sits on the table.
 */
using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>The end of a level in the main scene: the "Next level" button, shown once the finished toy sits on the table.</summary>
public static class LevelEndSetup
{
    public static NextLevelControl Build(Scene scene, GameChannels channels, LevelManager manager, SceneObject uiRoot)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(channels);
        ArgumentNullException.ThrowIfNull(uiRoot);
        var o = scene.CreateObject("Next Level", uiRoot.Transform);
        var group = o.AddComponent<CanvasGroup>();
        var button = o.AddComponent<Button>(b =>
        {
            b.Place(new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(340f, 96f), new Vector2(0.5f, 1f));
            b.Color = new Color(0.55f, 0.8f, 0.62f);
            b.CornerRadius = 48f;
        });
        var text = scene.CreateObject("Label", o.Transform);
        text.AddComponent<Label>(l => { l.Stretch(); l.Text = "Next level"; l.FontSize = 44; l.Color = Color.White; });
        var control = o.AddComponent<NextLevelControl>(c =>
        {
            c.Manager = manager;
            c.Group = group;
            c.Button = button;
        });
        // Despite the handler's name the cue is OnSatOnTable, not the OnLevelComplete channel: the
        // button has to wait until the toy's set-down has played.
        LevelManagerWiring.Listen(o, channels.OnSatOnTable, control.OnLevelComplete);
        return control;
    }
}
