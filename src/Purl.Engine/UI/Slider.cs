/*
 * Turns pointer presses and drags into a number: both handlers go through SetFromScreen, which
 * maps the pointer's x to a value, and the Value setter clamps it and notifies OnValueChanged.
 */
using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Rendering;

namespace Purl.Engine.UI;

/// <summary>A horizontal slider; pressing or dragging along it sets the value.</summary>
public sealed class Slider : UIElement
{
    private float _value;

    public readonly Response<float> OnValueChanged = new();

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public Color TrackColor { get; set; } = new(0.85f, 0.8f, 0.78f);
    public Color FillColor { get; set; } = new(0.95f, 0.55f, 0.6f);
    public Color HandleColor { get; set; } = Color.White;

    public float Value
    {
        get => _value;
        set
        {
            // NaN or infinity falls back to MinValue; Math.Clamp throws if MinValue exceeds
            // MaxValue.
            var v = Math.Clamp(float.IsFinite(value) ? value : MinValue, MinValue, MaxValue);
            // An unchanged value raises no event, so dragging on past an end stays silent.
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Where the value sits between min and max, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    protected internal override void OnUIPointerDown(Vector2 screen) => SetFromScreen(screen);

    protected internal override void OnUIPointerDrag(Vector2 screen) => SetFromScreen(screen);

    private void SetFromScreen(Vector2 screen)
    {
        var r = ScreenRect;
        if (r.Size.X <= 0) return;
        // With a range of 0 to 10, 50 pixels into a 200-pixel track gives t = 0.25 and value 2.5.
        var t = Math.Clamp((screen.X - r.Min.X) / r.Size.X, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }
}
