using System.Numerics;
using Purl.Engine.Animation;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>
/// The tutorial in the main scene: its own canvas over the rest of the UI with the hint card and
/// the hand, the animator that plays the gestures, and the listeners that start each stage's hint.
/// Nothing of it takes the pointer, so the hints never stand in the player's way.
/// </summary>
public static class TutorialSetup
{
    /// <summary>Above the game's UI, so the hand is seen over the panels and the palette.</summary>
    public const int CanvasOrder = 10;

    private const int TrailDots = 12;

    private static readonly Color Ink = new(0.36f, 0.26f, 0.24f);
    private static readonly Color Card = new(1f, 0.98f, 0.95f);
    private static readonly Color Touch = new(1f, 1f, 1f);

    // The cuff's blue: a trail that reads over pale yarn as well as over the wood.
    private static readonly Color TrailColor = new(0.55f, 0.72f, 0.95f);

    /// <param name="clothPicking">What the hand points at while garments are picked.</param>
    public static Tutorial Build(Scene scene, GameChannels channels, ClothPickingStage clothPicking)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(channels);
        ArgumentNullException.ThrowIfNull(clothPicking);
        var root = scene.CreateObject("Tutorial");
        root.AddComponent<Canvas>(c => c.SortOrder = CanvasOrder);

        var bubble = Element<Image>(scene, root, "Hint Card", i =>
        {
            // Top right, above the table's far edge, where no garment lies and clear of the level HUD.
            i.Place(new Vector2(1f, 0), new Vector2(-16, 24), new Vector2(360, 60), new Vector2(1f, 0));
            i.Color = Card with { A = 0f };
            i.CornerRadius = 31;
        });
        var hint = Element<Label>(scene, bubble.Object, "Hint", l =>
        {
            l.Stretch();
            l.FontSize = 32;
            l.Color = Ink;
        });

        var trail = new Image[TrailDots];
        for (var i = 0; i < trail.Length; i++) trail[i] = Dot(scene, root, $"Trail {i}", 20f, TrailColor);
        var ripple = Dot(scene, root, "Ripple", 36f, Touch);
        var spot = Dot(scene, root, "Touch Spot", 30f, Touch);
        var handImage = Element<Image>(scene, root, "Hand", i =>
        {
            i.Place(Vector2.Zero, Vector2.Zero, new Vector2(104, 130), HandTexture.Fingertip);
            i.Texture = HandTexture.Create();
            i.Color = Color.White with { A = 0f };
        });

        var hand = root.AddComponent<TutorialHand>(h =>
        {
            h.Hand = handImage;
            h.TouchSpot = spot;
            h.Ripple = ripple;
            h.Trail = trail;
            h.Bubble = bubble;
            h.Hint = hint;
            h.Generator = clothPicking.Generator;
            h.ClothPanel = clothPicking.Panel?.ClothImage;
            h.BasketPoint = ClothPickingSetup.BasketPosition + new Vector3(0f, ClothPickingSetup.BasketSize.Height, 0f);
            // Drawn after the animator has set this frame's values.
            h.UpdateOrder = 1;
        });
        var animator = root.AddComponent<Animator>();
        TutorialClips.AddTo(animator, hand);

        var tutorial = root.AddComponent<Tutorial>(t =>
        {
            t.Animator = animator;
            t.Hint = hint;
        });
        LevelManagerWiring.Listen(root, channels.OnLevelBegin, tutorial.OnClothPickingBegin);
        LevelManagerWiring.Listen(root, channels.OnPickingClothesEnd, tutorial.OnUnravelingBegin);
        // Each toy section starts with a colour to pick from the palette, and a picked colour starts the knitting.
        LevelManagerWiring.Listen(root, channels.OnToySectionBegin, tutorial.OnColorPickingBegin);
        LevelManagerWiring.Listen(root, channels.OnPickColor, tutorial.OnKnittingBegin);
        LevelManagerWiring.Listen(root, channels.OnToyKnitted, tutorial.OnFillingBegin);
        LevelManagerWiring.Listen(root, channels.OnFillingFinish, tutorial.OnFillingEnd);
        return tutorial;
    }

    private static Image Dot(Scene scene, SceneObject root, string name, float size, Color color) => Element<Image>(scene, root, name, i =>
    {
        i.Place(Vector2.Zero, Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        i.CornerRadius = size * 0.5f;
        i.Color = color with { A = 0f };
    });

    private static T Element<T>(Scene scene, SceneObject parent, string name, Action<T> configure) where T : UIElement, new()
    {
        var o = scene.CreateObject(name, parent.Transform);
        return o.AddComponent<T>(e =>
        {
            e.RaycastTarget = false;
            configure(e);
        });
    }
}
