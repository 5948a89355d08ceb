/*
 * Builds a translucent panel at the top centre of the canvas, with a level label above a row of
 * chips, one chip per entry of LevelHud.StageNames. The panel's width follows from the number of
 * names, so a longer list widens it by itself. LevelHud goes onto the panel last, when the label,
 * the chip images and the chip texts it refers to all exist. The two arrays run in the order of
 * the names, so one index picks a stage's chip and its text.
 */
using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>The level HUD at the top centre of the screen, clear of the garment panel at the top left.</summary>
public static class HudSetup
{
    private const float ChipWidth = 104f;
    private const float ChipGap = 8f;

    public static LevelHud Build(Scene scene, SceneObject ui, LevelManager manager)
    {
        var names = LevelHud.StageNames;
        // All chips, the gaps between them and a 12 unit margin at either end. Four names, for
        // instance, give 4 * 104 + 3 * 8 + 24 = 464.
        var width = names.Length * ChipWidth + (names.Length - 1) * ChipGap + 24f;
        var hud = scene.CreateObject("Level HUD", ui.Transform);
        hud.AddComponent<Image>(i =>
        {
            i.Place(new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(width, 96), new Vector2(0.5f, 0));
            i.Color = new Color(1f, 0.98f, 0.95f, 0.82f);
            i.CornerRadius = 18;
            i.RaycastTarget = false;
        });
        var level = scene.CreateObject("Level", hud.Transform).AddComponent<Label>(l =>
        {
            l.Place(new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(width - 24, 36), new Vector2(0.5f, 0));
            l.FontSize = 30;
        });
        var chips = new Image[names.Length];
        var labels = new Label[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // The chip's left edge measured from the panel's centre, as the chip is placed by its
            // left corner. At width 464 the first lies at -232 + 12 = -220 and the fourth ends at
            // 116 + 104 = 220, leaving the same margin on both sides.
            var x = -width / 2 + 12 + i * (ChipWidth + ChipGap);
            var chip = scene.CreateObject($"Stage {names[i]}", hud.Transform);
            chips[i] = chip.AddComponent<Image>(c =>
            {
                c.Place(new Vector2(0.5f, 0), new Vector2(x, 48), new Vector2(ChipWidth, 36), new Vector2(0, 0));
                c.CornerRadius = 14;
                c.RaycastTarget = false;
            });
            var text = names[i];
            labels[i] = scene.CreateObject("Label", chip.Transform).AddComponent<Label>(l =>
            {
                l.Stretch();
                l.Text = $"{i + 1} {text}";
                l.FontSize = 22;
            });
        }
        return hud.AddComponent<LevelHud>(h =>
        {
            h.Manager = manager;
            h.LevelLabel = level;
            h.StageChips = chips;
            h.StageLabels = labels;
        });
    }
}
