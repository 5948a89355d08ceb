using System.Reflection;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Purl.Engine.Physics;

/// <summary>
/// Room made in a new Jitter body's own lists when it is created. Jitter 2.13 starts each body's
/// contact, joint and connection sets empty, so a body's first contact or joint grows them inside a
/// later step: 100 to 350 bytes per body, every time a chain or a garment first lands. The sets are
/// internal to Jitter, so they are found by name once; should a Jitter release rename them, bodies
/// simply start empty again (the allocation tests would then show it).
/// </summary>
internal static class BodyReserve
{
    /// <summary>Contacts and joints a body has at once: the table, a neighbour or two, a joint each way.</summary>
    public const int Moving = 8;

    private static readonly FieldInfo? Contacts = Field("InternalContacts");
    private static readonly FieldInfo? Constraints = Field("InternalConstraints");
    private static readonly FieldInfo? Connections = Field("InternalConnections");

    /// <summary>Room for <paramref name="room"/> contacts, joints and connections in <paramref name="body"/>'s sets.</summary>
    public static void Make(JBody body, int room)
    {
        (Contacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(room);
        (Constraints?.GetValue(body) as HashSet<Constraint>)?.EnsureCapacity(room);
        if (Connections?.GetValue(body) is List<JBody> connections && connections.Capacity < room) connections.Capacity = room;
    }

    private static FieldInfo? Field(string name) => typeof(JBody).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic);
}
