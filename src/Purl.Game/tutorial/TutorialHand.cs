using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>
/// The hint overlay the tutorial's animations move: a hand whose fingertip travels from one point to
/// another, offset by a swirl, pressing down with a touch spot, a ripple and a fading trail. The clips
/// set the animated values and call the aim operations at their start; this composes the picture in
/// the late update after them. Points are reference pixels of the canvas from its top-left corner.
/// Nothing here takes the pointer.
/// </summary>
public sealed class TutorialHand : Component
{
    private const int TrailLength = 14;

    public Image? Hand;
    public Image? TouchSpot;
    public Image? Ripple;
    public Image[] Trail = [];

    /// <summary>The rounded card behind the hint text, shown while the text is not empty.</summary>
    public Image? Bubble;
    public Label? Hint;

    /// <summary>Holds the garments on the table; the hand points at the one <see cref="ClothPanel"/> shows, or else at the panel.</summary>
    public ClothGenerator? Generator;
    public RawImage? ClothPanel;

    /// <summary>Where garments are dropped, world units.</summary>
    public Vector3 BasketPoint;

    /// <summary>A palette colour: a fraction of the canvas plus an offset in reference pixels.</summary>
    public Vector2 PaletteAnchor = new(0.5f, 1f);
    public Vector2 PaletteOffset = new(0f, -94f);

    /// <summary>The middle of the swipe, a fraction of the canvas: where a stage's garment or toy sits.</summary>
    public Vector2 SwipeCentre = new(0.46f, 0.5f);

    /// <summary>The hand's size at rest, reference pixels.</summary>
    public Vector2 HandSize = new(104f, 130f);

    private readonly Vector2[] _trail = new Vector2[TrailLength];
    private int _trailCount;
    private int _trailHead;
    private Vector2 _from;
    private Vector2 _to;

    /// <summary>Animated: 0 at the start point, 1 at the end point.</summary>
    public float Travel { get; set; }

    /// <summary>Animated: offset from the travelled point, reference pixels (y down).</summary>
    public float SwirlX { get; set; }
    public float SwirlY { get; set; }

    /// <summary>Animated: 0 lifted, 1 pressed on the screen.</summary>
    public float Press { get; set; }

    /// <summary>Animated: the whole overlay's opacity, 0 to 1.</summary>
    public float Opacity { get; set; }

    /// <summary>Animated: a ripple spreading from the fingertip; shown only strictly between 0 and 1.</summary>
    public float RippleSpread { get; set; }

    /// <summary>Where the fingertip is now, reference pixels.</summary>
    public Vector2 Fingertip => Vector2.Lerp(_from, _to, Travel) + new Vector2(SwirlX, SwirlY);

    /// <summary>The start and end of the next gesture; the other animated values start again from rest.</summary>
    public void Aim(Vector2 from, Vector2 to)
    {
        _from = from;
        _to = to;
        Travel = SwirlX = SwirlY = Press = RippleSpread = 0f;
        _trailCount = 0;
    }

    /// <summary>Still, over the middle of the stage.</summary>
    public void AimAtCentre()
    {
        var centre = FromCanvasFraction(SwipeCentre);
        Aim(centre, centre);
    }

    /// <summary>In from below right, to just under the garment to find.</summary>
    public void AimAtRequiredCloth()
    {
        var target = RequiredClothPoint() + new Vector2(0f, 26f);
        Aim(target + new Vector2(110f, 170f), target);
    }

    /// <summary>From the garment to find into the basket.</summary>
    public void AimDrag() => Aim(RequiredClothPoint(), FromWorld(BasketPoint) ?? FromCanvasFraction(SwipeCentre));

    /// <summary>Down from above right onto a palette colour.</summary>
    public void AimAtPalette()
    {
        var target = FromCanvasFraction(PaletteAnchor) + PaletteOffset;
        Aim(target + new Vector2(130f, -170f), target);
    }

    /// <summary>Hides the trail, for the reset.</summary>
    public void ClearTrail() => _trailCount = 0;

    protected override void OnLateUpdate()
    {
        var tip = Fingertip;
        var opacity = Math.Clamp(Opacity, 0f, 1f);
        var press = Math.Clamp(Press, 0f, 1f);
        if (Hand is not null)
        {
            // Pressing pushes the hand a little into the screen: smaller and lower.
            Hand.Position = tip + new Vector2(0f, 5f * press);
            Hand.Size = HandSize * (1f - 0.1f * press);
            Hand.Color = new Color(1f, 1f, 1f, opacity);
        }
        if (TouchSpot is not null)
        {
            TouchSpot.Position = tip;
            TouchSpot.Color = WithAlpha(TouchSpot.Color, 0.45f * press * opacity);
        }
        if (Ripple is not null)
        {
            var spread = RippleSpread;
            var shown = spread > 0f && spread < 1f;
            var size = 36f + 84f * spread;
            Ripple.Position = tip;
            Ripple.Size = new Vector2(size, size);
            Ripple.CornerRadius = size * 0.5f;
            Ripple.Color = WithAlpha(Ripple.Color, shown ? 0.5f * (1f - spread) * opacity : 0f);
        }
        UpdateTrail(tip, press > 0.5f && opacity > 0f, opacity);
        if (Bubble is not null && Hint is not null)
        {
            var text = Hint.Text;
            Bubble.Size = new Vector2(text.Length * Hint.FontSize * 0.46f + 56f, Bubble.Size.Y);
            Bubble.Color = WithAlpha(Bubble.Color, text.Length > 0 ? 0.93f : 0f);
        }
    }

    private void UpdateTrail(Vector2 tip, bool drawing, float opacity)
    {
        if (drawing)
        {
            _trailHead = (_trailHead + 1) % TrailLength;
            _trail[_trailHead] = tip;
            if (_trailCount < TrailLength) _trailCount++;
        }
        else if (_trailCount > 0)
        {
            _trailCount--;
        }
        for (var i = 0; i < Trail.Length; i++)
        {
            var dot = Trail[i];
            if (i >= _trailCount)
            {
                dot.Color = WithAlpha(dot.Color, 0f);
                continue;
            }
            var age = (i + 1f) / TrailLength;
            var size = 26f * (1f - 0.6f * age);
            dot.Position = _trail[(_trailHead - i + TrailLength) % TrailLength];
            dot.Size = new Vector2(size, size);
            dot.CornerRadius = size * 0.5f;
            dot.Color = WithAlpha(dot.Color, 0.75f * (1f - age) * opacity);
        }
    }

    /// <summary>The garment the panel shows, which is the one the basket takes as right; else the panel itself.</summary>
    private Vector2 RequiredClothPoint()
    {
        if (Generator is { } g && ClothPanel?.Texture is { } wanted)
        {
            var clothes = g.Clothes;
            for (var i = 0; i < clothes.Count; i++)
            {
                var item = clothes[i];
                if (item.IsTaken || !item.Object.ActiveInHierarchy || !ReferenceEquals(item.Texture2D, wanted)) continue;
                if (FromWorld(item.Transform.Position) is { } p) return p;
            }
        }
        if (ClothPanel is not null)
        {
            var r = ClothPanel.ScreenRect;
            return FromScreen(new Vector2(r.Center.X, r.Max.Y));
        }
        return FromCanvasFraction(SwipeCentre);
    }

    /// <summary>A world point as reference pixels, or null when it is behind the camera.</summary>
    private Vector2? FromWorld(Vector3 world)
    {
        if (Engine.Render.MainCamera is not { } camera) return null;
        var screen = camera.WorldToScreenPoint(world);
        return screen.Z > 0f ? FromScreen(new Vector2(screen.X, screen.Y)) : null;
    }

    private Vector2 FromCanvasFraction(Vector2 fraction) =>
        FromScreen(fraction * new Vector2(Engine.Screen.Width, Engine.Screen.Height));

    private Vector2 FromScreen(Vector2 screen) => screen / (Hand?.Scale ?? 1f);

    private static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, a);
}
