/*
 * Builds a small widget tree under one canvas, with each label a child of the panel or button it
 * fills. The backend check scene calls it last in its Build; afterwards only the button's click
 * listener acts, counting clicks in captured locals.
 */
using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.BackendCheck;

/// <summary>The check scene's screen UI: a title panel, a button with its label and a slider.</summary>
internal static class CheckUi
{
    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var panel = scene.CreateObject("Title panel", canvas.Transform);
        panel.AddComponent<Image>(i =>
        {
            i.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(520, 72), new Vector2(0.5f, 0f));
            i.Color = new Color(1f, 0.98f, 0.95f, 0.85f);
            i.CornerRadius = 24;
            // Lets the pointer pass through the title panel.
            i.RaycastTarget = false;
        });
        var title = scene.CreateObject("Title", panel.Transform);
        title.AddComponent<Label>(l =>
        {
            l.Stretch();
            l.Text = "Purl · backend check";
            l.FontSize = 34;
        });

        var button = scene.CreateObject("Knit button", canvas.Transform);
        var counter = 0;
        // Declared ahead of the button because the listener captures it, while the label can only
        // be created once its parent button exists. The listener reads the variable at click time,
        // by when it has been assigned.
        Label? buttonLabel = null;
        button.AddComponent<Button>(b =>
        {
            // Anchored to the bottom right corner and moved 32 inwards on both axes, since y runs
            // down.
            b.Place(new Vector2(1f, 1f), new Vector2(-32, -32), new Vector2(200, 76));
            b.Color = new Color(0.96f, 0.62f, 0.68f);
            // Half the height of 76, giving fully round ends.
            b.CornerRadius = 38;
            b.OnClick.AddListener(() =>
            {
                counter++;
                if (buttonLabel is not null) buttonLabel.Text = $"Knit! ×{counter}";
            });
        });
        var text = scene.CreateObject("Knit label", button.Transform);
        buttonLabel = text.AddComponent<Label>(l =>
        {
            l.Stretch();
            l.Text = "Knit!";
            l.FontSize = 32;
            l.Color = Color.White;
        });

        var slider = scene.CreateObject("Speed slider", canvas.Transform);
        slider.AddComponent<Slider>(s =>
        {
            s.Place(new Vector2(0f, 1f), new Vector2(40, -50), new Vector2(300, 36));
            s.Value = 0.6f;
        });
    }
}
