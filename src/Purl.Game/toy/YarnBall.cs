using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.Rope;

namespace Purl.Game;

/// <summary>
/// The yarn ball of the knitting stage. A press anywhere on the screen takes hold of it (the toy then
/// knits in its colour), a release lets go; while held with a colour picked it drives the toy's
/// knitting and spins. It also leads the yarn rope: the rope starts at the ball and ends on the knot.
/// </summary>
public sealed class YarnBall : Component
{
    private static readonly int BaseColor = ShaderProperty.ToId("_BaseColor");

    /// <summary>The toy this ball knits.</summary>
    public Toy? Toy;

    private Color _color;
    private Vector3 _targetEuler;
    private bool _dyed;

    /// <summary>The ball's visible model, shown once a colour is set.</summary>
    public SceneObject? YarnModel;

    /// <summary>The ball's rope.</summary>
    public RopeController? RopeController;

    /// <summary>Receives the colour in "_BaseColor" (the flat-coloured parts).</summary>
    public Material? StaticMaterial;

    /// <summary>Receives the colour as its main colour (the yarn).</summary>
    public Material? YarnMaterial;

    /// <summary>True from a press to the following release; the toy also clears it when it selects the next section.</summary>
    public bool IsSelected;

    /// <summary>The ball's colour.</summary>
    public Color Color => _color;

    /// <summary>The orientation the ball turns towards, in degrees.</summary>
    public Vector3 TargetEuler => _targetEuler;

    /// <summary>Takes the picked colour and shows the model in it.</summary>
    public void SetColor(Color color)
    {
        _color = color;
        _dyed = true;
        YarnModel?.SetActive(true);
        if (YarnMaterial is not null) YarnMaterial.Color = color;
        StaticMaterial?.SetColor(BaseColor, color);
    }

    /// <summary>Moves the rope's pulled point and its end onto <paramref name="position"/> (world).</summary>
    public void SetStringPositions(Vector3 position)
    {
        if (RopeController is null) return;
        if (RopeController.MiddlePos is { } middle) middle.Position = position;
        if (RopeController.TargetPos is { } target) target.Position = position;
    }

    protected override void OnCreate()
    {
        if (RopeController?.StartPos is { } start) start.Position = Transform.Position;
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (input.PointerPressed) TakeHold();
        if (input.PointerReleased)
        {
            IsSelected = false;
            return;
        }
        if (!IsSelected || Toy is not { IsColorSelected: true } toy) return;
        // The knots owed now are the picked colour's, whichever of the palette button and this ball
        // heard the press first.
        if (toy.Color != _color) toy.Color = _color;
        toy.UpdateKnitting();
        _targetEuler += new Vector3(-20f, 20f, 0f);
        var factor = Math.Clamp(Engine.Time.DeltaTime * 10f, 0f, 1f);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, Rotations.Euler(_targetEuler), factor));
    }

    private void TakeHold()
    {
        if (RopeController?.LineRenderer is { } line) line.Enabled = true;
        if (Toy is not null)
        {
            // An undyed ball (before the first pick) has no colour to give: the toy would only cache a material for none.
            if (_dyed) Toy.Color = _color;
            Toy.YarnBall = this;
        }
        IsSelected = true;
    }
}
