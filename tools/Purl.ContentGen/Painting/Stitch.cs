namespace Purl.ContentGen.Painting;

/// <summary>The surface texture of a painted panel.</summary>
internal enum Stitch
{
    /// <summary>Rows of V stitches, the plain knitted face.</summary>
    Stockinette,

    /// <summary>Knit columns between sunken purl columns, for cuffs, hems and collars.</summary>
    Rib,

    /// <summary>No stitches: buttons, eyes, sprites.</summary>
    Smooth,

    /// <summary>Soft fibre noise, for pompoms and tassels.</summary>
    Fluffy,
}
