/*
 * Builds the knitted panels for two copies of one sock outline, placed by Corners and enlarged by
 * Scale. For each corner, Build adds the whole sock, then its heel, toe and cuff, which are that
 * same outline intersected with a circle or a half plane. LegColour paints the whole-sock panel,
 * so its pattern must follow the same origin.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Garments;

/// <summary>A pair of socks, one lying over the other: ribbed cuffs, darker heels and toes.</summary>
internal static class SocksPicture
{
    private static readonly Vector2[] Corners = [new(14, 10), new(110, 72)];
    private const float Scale = 1.12f;

    public static IReadOnlyList<Panel> Build(Yarn yarn, int motif)
    {
        var panels = new List<Panel>();
        foreach (var corner in Corners)
        {
            var origin = corner;
            // Dividing by Scale takes the point into sock units; multiplying afterwards turns the
            // distance back into picture pixels, so 10 units become 11.2.
            Shape sock = p => Sock((p - origin) / Scale) * Scale;
            Func<Vector2, Vector2> local = p => (p - origin) / Scale;
            panels.Add(Panels.Knitted(sock, LegColour(yarn, motif, origin), yarn, Stitch.Stockinette, Frame.Default));
            panels.Add(Panels.Knitted(p => Sdf.Intersect(sock(p), Sdf.Circle(local(p), new Vector2(6, 148), 34f) * Scale), yarn.Dark, yarn));
            panels.Add(Panels.Knitted(p => Sdf.Intersect(sock(p), Sdf.HalfPlane(local(p), new Vector2(86, 0), Vector2.UnitX) * Scale), yarn.Dark, yarn));
            panels.Add(Panels.Knitted(p => Sdf.Intersect(sock(p), Sdf.HalfPlane(local(p), new Vector2(0, 26), -Vector2.UnitY) * Scale), yarn.Dark, yarn, Stitch.Rib, Frame.Default));
        }
        return panels;
    }

    // One sock with its leg's top-left corner at the origin, toe to the right.
    private static float Sock(Vector2 q) =>
        Sdf.SmoothUnion(
            Sdf.Box(q, new Vector2(31, 70), new Vector2(31, 70), 8f),
            Sdf.Box(q, new Vector2(56, 124), new Vector2(56, 27), 25f),
            14f);

    private static Func<Vector2, Rgba> LegColour(Yarn yarn, int motif, Vector2 origin) => p =>
    {
        // Rows count from the one holding the sock's top, and patterns start at row 4. With origin
        // y 10 that is y = 45, below the cuff's edge at 10 + 26 * 1.12 = 39.12.
        var row = (int)MathF.Floor(p.Y / 9f) - (int)MathF.Floor(origin.Y / 9f);
        if (motif == 0)
            return row % 4 is 0 or 1 && row > 3 ? yarn.Motif : yarn.Base;
        var column = (int)MathF.Floor(p.X / 10f);
        return row % 3 == 0 && (column + row) % 2 == 0 && row > 3 ? yarn.Dark : yarn.Base;
    };
}
