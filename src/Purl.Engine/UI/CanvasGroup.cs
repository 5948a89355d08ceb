namespace Purl.Engine.UI;

/// <summary>Fades everything below it together and can stop it taking the pointer.</summary>
public sealed class CanvasGroup : Scenes.Component
{
    private float _alpha = 1f;

    /// <summary>Opacity, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
