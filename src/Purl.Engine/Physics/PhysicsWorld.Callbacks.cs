using Purl.Engine.Scenes;

namespace Purl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private static readonly Action<Component, Collider> CallTriggerEnter = static (c, other) => c.OnTriggerEnter(other);
    private static readonly Action<Component, Collider> CallTriggerStay = static (c, other) => c.OnTriggerStay(other);
    private static readonly Action<Component, Collider> CallTriggerExit = static (c, other) => c.OnTriggerExit(other);
    private static readonly Action<Component, Collider> CallContactBegin = static (c, other) => c.OnContactBegin(other);

    /// <summary>Trigger enters, stays and exits, then contact begins, of the step just taken; called by the engine.</summary>
    public void DeliverCallbacks()
    {
        DeliverOverlaps(_triggers.Entered, CallTriggerEnter);
        DeliverOverlaps(_triggers.Stayed, CallTriggerStay);
        var exited = _triggers.Exited;
        for (var i = 0; i < exited.Count; i++)
        {
            // An exit also ends the overlap of a collider that has gone: the side still running hears it.
            var (a, b) = exited[i];
            if (IsLive(a)) Send(a, b, CallTriggerExit);
            if (IsLive(b)) Send(b, a, CallTriggerExit);
        }
        exited.Clear();
        var begun = _touches.Begun;
        for (var i = 0; i < begun.Count; i++)
        {
            var (idA, idB) = begun[i];
            if (!TryGetLive(idA, out var a) || !TryGetLive(idB, out var b) || a.IsTrigger || b.IsTrigger) continue;
            SendBoth(a, b, CallContactBegin);
        }
        begun.Clear();
    }

    private void DeliverOverlaps(List<TriggerPair> pairs, Action<Component, Collider> call)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            var (a, b) = pairs[i];
            if (IsLive(a) && IsLive(b)) SendBoth(a, b, call);
        }
        pairs.Clear();
    }

    private static void SendBoth(Collider a, Collider b, Action<Component, Collider> call)
    {
        Send(a, b, call);
        // The first side's handlers may have removed either collider.
        if (IsLive(a) && IsLive(b)) Send(b, a, call);
    }

    private static void Send(Collider to, Collider other, Action<Component, Collider> call)
    {
        var comps = to.Object.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsRunning) call(c, other);
        }
    }
}
