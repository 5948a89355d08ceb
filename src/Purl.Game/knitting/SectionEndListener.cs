using Purl.Engine.Events;

namespace Purl.Game.KnittingTools;

/// <summary>
/// Hears a section's end channel and answers after the frame's updates instead of inside the raise.
/// A section ends inside the step that unravelled its last knot; answering later lets that step
/// finish first, so its progress still counts the old section (the yarn ball reaches 1/S, not 2/S)
/// before the next section is selected.
/// </summary>
public sealed class SectionEndListener : GameEventListener
{
    private int _pending;

    public override void OnEventRaised() => _pending++;

    protected override void OnLateUpdate()
    {
        while (_pending > 0)
        {
            _pending--;
            Response.Invoke();
        }
    }

    protected override void OnDisable()
    {
        _pending = 0;
        base.OnDisable();
    }
}
