using Purl.Engine.Audio;
using System.Numerics;
using Purl.Engine.Particles;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>
/// The trigger zone garments fall into. Each released garment that enters is judged against the
/// picture the panel shows at that moment (by texture identity, never by colour), counted when it
/// matches, stacked 0.8 above the previous one and announced on <see cref="OnPutTheBasketFinish"/>,
/// matched or not. Its collider is then removed, so it raises nothing more. Sit it on the object
/// with the trigger collider and an <see cref="ObjectShake"/>.
/// </summary>
public sealed class Basket : Component
{
    /// <summary>Height between two garments stacked in the basket.</summary>
    public const float StackStep = 0.8f;

    /// <summary>The point inside the basket above which taken garments are stacked.</summary>
    public Transform? InsideBasket;

    /// <summary>Where the last garment went (world); the next goes <see cref="StackStep"/> higher.</summary>
    public Vector3 InsideBasketPosition;

    /// <summary>Raised with the data of every garment taken, matched or not.</summary>
    public ClothDataGameEvent? OnPutTheBasketFinish;

    private ClothItem? _clothItem;

    /// <summary>The panel image showing the garment to find.</summary>
    public RawImage? RawImage;

    private Texture? _clothTexture;

    public ParticleEmitter? WrongParticle;
    public ParticleEmitter? CorrectParticle;

    /// <summary>Where the basket's verdict is heard, and how: a chime for the garment asked for, a soft bonk for another.</summary>
    public AudioSource? Sound;
    public AudioClip? CorrectSound;
    public AudioClip? WrongSound;

    /// <summary>Matching garments taken since the basket was last enabled; the generator's score reads it.</summary>
    public int CorrectClothes;

    /// <summary>The picture to match, as copied from <see cref="RawImage"/> at the last entry.</summary>
    public Texture? ClothTexture => _clothTexture;

    /// <summary>The garment judged at the last entry, or null when what entered was no garment.</summary>
    public ClothItem? LastClothItem => _clothItem;

    protected override void OnCreate() => ResetStack();

    protected override void OnEnable() => CorrectClothes = 0;

    protected override void OnDisable() => ResetStack();

    protected override void OnTriggerEnter(Collider other)
    {
        _clothTexture = RawImage?.Texture;
        _clothItem = other.Object.GetComponent<ClothItem>();
        if (_clothItem is null) return;
        if (_clothItem.State == ClothItem.ClothState.Drag) return;

        if (!ReferenceEquals(_clothItem.Texture2D, _clothTexture))
        {
            GetComponent<ObjectShake>()?.Shake();
            WrongParticle?.Play();
            Sound?.PlayOneShot(WrongSound);
        }
        else
        {
            CorrectParticle?.Play();
            Sound?.PlayOneShot(CorrectSound);
            CorrectClothes++;
        }
        InsideBasketPosition += new Vector3(0f, StackStep, 0f);
        _clothItem.DropToTarget(InsideBasketPosition);
        OnPutTheBasketFinish?.Raise(_clothItem.ClothItemData);
        other.Destroy();
    }

    private void ResetStack() => InsideBasketPosition = InsideBasket?.Position ?? Transform.Position;
}
