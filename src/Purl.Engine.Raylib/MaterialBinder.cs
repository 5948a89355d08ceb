using Purl.Engine.Logging;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>
/// Hands a material's properties to one program's uniforms of the same names. Each property
/// id is looked up in the program once; the uniforms found are then set at every draw, from
/// the drawn material or, where it lacks the property, from <see cref="Rendering.Material"/>'s
/// fallbacks, so one material's value never leaks into the next draw. Nothing is allocated
/// per draw once the ids in use are known.
/// </summary>
internal sealed class MaterialBinder(ShaderProgram program, Log log)
{
    private const int NotLookedUp = -2;
    // Raylib's free map slots for extra textures; 0 is the albedo, 7 to 9 are cube maps.
    private static readonly int[] TextureSlots = [1, 2, 3, 4, 5, 6, 10];

    private int[] _locations = NewLocations(64);
    private Binding[] _bindings = new Binding[8];
    private int _count;
    private int _textures;


    /// <summary>Sets the program's property uniforms from <paramref name="material"/>, just before its draw.</summary>
    public void Bind(Rendering.Material material, GpuResources gpu)
    {
        Discover(material.ColorIds, Kind.Color);
        Discover(material.FloatIds, Kind.Float);
        Discover(material.VectorIds, Kind.Vector);
        Discover(material.TextureIds, Kind.Texture);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var b = ref _bindings[i];
            switch (b.Kind)
            {
                case Kind.Float: program.Set(b.Location, material.GetFloat(b.Id)); break;
                case Kind.Color: program.Set(b.Location, material.GetColor(b.Id).ToVector4()); break;
                case Kind.Vector: program.Set(b.Location, material.GetVector(b.Id)); break;
                default: program.SetMap(b.Slot, b.Location, gpu.Texture(material.GetTexture(b.Id))); break;
            }
        }
    }

    private void Discover(ReadOnlySpan<int> ids, Kind kind)
    {
        foreach (var id in ids)
        {
            if (id >= _locations.Length) Grow(id);
            if (_locations[id] != NotLookedUp) continue;
            var location = AlbedoId(id) ? -1 : program.Location(ShaderProperty.NameOf(id));
            _locations[id] = location;
            if (location >= 0) Add(id, location, kind);
        }
    }

    // Raylib feeds these through the material's albedo map, as "colDiffuse" and "texture0".
    private static bool AlbedoId(int id) => id == ShaderProperty.BaseColor || id == ShaderProperty.MainTex;

    private void Add(int id, int location, Kind kind)
    {
        var slot = 0;
        if (kind == Kind.Texture)
        {
            if (_textures == TextureSlots.Length)
            {
                log.Warning($"shader '{program.Name}': more than {TextureSlots.Length} texture properties; '{ShaderProperty.NameOf(id)}' is left unbound");
                return;
            }
            slot = TextureSlots[_textures++];
        }
        if (_count == _bindings.Length) Array.Resize(ref _bindings, _count * 2);
        _bindings[_count++] = new Binding(id, location, kind, slot);
    }

    private void Grow(int id)
    {
        var old = _locations;
        _locations = NewLocations(Math.Max(id + 1, old.Length * 2));
        old.CopyTo(_locations, 0);
    }

    private static int[] NewLocations(int length)
    {
        var locations = new int[length];
        Array.Fill(locations, NotLookedUp);
        return locations;
    }

    private enum Kind { Float, Color, Vector, Texture }

    private readonly record struct Binding(int Id, int Location, Kind Kind, int Slot);
}
