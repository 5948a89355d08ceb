using System.Numerics;
using System.Runtime.CompilerServices;

namespace Purl.Engine.Rendering;

/// <summary>
/// A shader name plus a bag of named properties (colours, floats, integers, vectors, textures).
/// Materials are shared by reference; renderers that want their own copy ask for it
/// (see <see cref="Renderer.Material"/>). The backend reads the bag each frame and hands each
/// property to the program's uniform of the same name (see <see cref="ShaderRegistry"/>).
/// </summary>
public sealed class Material
{
    // Mutable structs, so never readonly: a readonly field would hand each call a copy.
    private PropertyList<Color> _colors;
    private PropertyList<float> _floats;
    private PropertyList<Texture?> _textures;
    private PropertyList<Vector4> _vectors;

    public Material(string name, string shader = Shaders.Lit)
    {
        Name = name;
        Shader = shader;
        Color = Color.White;
    }

    /// <summary>A copy with the same shader and every property.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        RenderQueue = source.RenderQueue;
        _colors = source._colors.Copy();
        _floats = source._floats.Copy();
        _textures = source._textures.Copy();
        _vectors = source._vectors.Copy();
    }

    public string Name { get; set; }

    /// <summary>The program it is drawn with: one of <see cref="Shaders"/> or a name in <see cref="RenderWorld.ShaderSources"/>.</summary>
    public string Shader { get; set; }

    /// <summary>Transparent materials (queue 3000 and above) are drawn after opaque ones, back to front.</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>The main colour, "_BaseColor".</summary>
    public Color Color
    {
        get => GetColor(ShaderProperty.BaseColor);
        set => SetColor(ShaderProperty.BaseColor, value);
    }

    /// <summary>The main texture, "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(ShaderProperty.MainTex);
        set => SetTexture(ShaderProperty.MainTex, value);
    }

    // Inlined: the unravel step reads one colour and writes two for every knot.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetColor(int id, Color value) => _colors.Set(id, value);
    public void SetColor(string name, Color value) => SetColor(ShaderProperty.ToId(name), value);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color GetColor(int id) => _colors.Get(id, Color.White);
    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));
    public bool HasColor(int id) => _colors.IndexOf(id) >= 0;

    public void SetFloat(int id, float value) => _floats.Set(id, value);
    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.ToId(name), value);
    public float GetFloat(int id) => _floats.Get(id, 0f);
    public float GetFloat(string name) => GetFloat(ShaderProperty.ToId(name));

    /// <summary>Integer properties are stored as floats, as GPU programs see them.</summary>
    public void SetInt(int id, int value) => _floats.Set(id, value);
    public void SetInt(string name, int value) => SetInt(ShaderProperty.ToId(name), value);
    public int GetInt(int id) => (int)_floats.Get(id, 0f);
    public int GetInt(string name) => GetInt(ShaderProperty.ToId(name));

    public void SetVector(int id, Vector4 value) => _vectors.Set(id, value);
    public Vector4 GetVector(int id) => _vectors.Get(id, default);

    public void SetTexture(int id, Texture? value) => _textures.Set(id, value);
    public void SetTexture(string name, Texture? value) => SetTexture(ShaderProperty.ToId(name), value);
    public Texture? GetTexture(int id) => _textures.Get(id, null);

    /// <summary>The ids of the colours set, in the order first set; for binding without a lookup per name.</summary>
    public ReadOnlySpan<int> ColorIds => _colors.Ids;
    public ReadOnlySpan<int> FloatIds => _floats.Ids;
    public ReadOnlySpan<int> VectorIds => _vectors.Ids;
    public ReadOnlySpan<int> TextureIds => _textures.Ids;

    public override string ToString() => $"Material '{Name}' ({Shader})";

    /// <summary>
    /// A material's values of one kind, by property id in the order first set. A material holds a
    /// handful of each kind, so scanning a few ids beats hashing them: the unravel and knit steps
    /// read and write colours per knot. Setting a known id writes in place and allocates nothing.
    /// </summary>
    private struct PropertyList<T>
    {
        private int[]? _ids;
        private T[]? _values;
        private int _count;

        public readonly ReadOnlySpan<int> Ids => new(_ids, 0, _count);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly int IndexOf(int id)
        {
            var ids = new ReadOnlySpan<int>(_ids, 0, _count);
            for (var i = 0; i < ids.Length; i++)
                if (ids[i] == id) return i;
            return -1;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly T Get(int id, T fallback)
        {
            var i = IndexOf(id);
            return i >= 0 ? _values![i] : fallback;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Set(int id, T value)
        {
            var i = IndexOf(id);
            if (i < 0) i = Add(id);
            _values![i] = value;
        }

        public readonly PropertyList<T> Copy() => _count == 0 ? default : new PropertyList<T>
        {
            _ids = _ids![.._count],
            _values = _values![.._count],
            _count = _count,
        };

        private int Add(int id)
        {
            if (_ids is null || _count == _ids.Length)
            {
                var capacity = Math.Max(4, _count * 2);
                Array.Resize(ref _ids, capacity);
                Array.Resize(ref _values, capacity);
            }
            _ids[_count] = id;
            return _count++;
        }
    }
}
