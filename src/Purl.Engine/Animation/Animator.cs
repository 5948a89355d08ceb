namespace Purl.Engine.Animation;

/// <summary>
/// An animation controller's parameters: named floats that a component sets and the animated
/// objects read each frame. Names are turned into ids once per class with <see cref="StringToHash"/>.
/// Setting or reading a parameter allocates nothing once it exists. Its states, triggers and clips
/// are in the other part of this class.
/// </summary>
public sealed partial class Animator : Scenes.Component
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly Lock IdsLock = new();

    // Room for a few parameters from the start: the first set of one happens mid-play (the plush's "progress" at the first stuffing).
    private int[] _ids = new int[4];
    private float[] _values = new float[4];
    private int _count;

    /// <summary>The id of a parameter or trigger name; the same name always gives the same id.</summary>
    public static int StringToHash(string name)
    {
        lock (IdsLock)
        {
            if (!Ids.TryGetValue(name, out var id)) Ids[name] = id = Ids.Count;
            return id;
        }
    }

    public void SetFloat(int id, float value)
    {
        var i = IndexOf(id);
        if (i < 0)
        {
            if (_count == _ids.Length)
            {
                Array.Resize(ref _ids, _count * 2);
                Array.Resize(ref _values, _ids.Length);
            }
            i = _count++;
            _ids[i] = id;
        }
        _values[i] = value;
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    /// <summary>The parameter's value; 0 until it is first set.</summary>
    public float GetFloat(int id)
    {
        var i = IndexOf(id);
        return i < 0 ? 0f : _values[i];
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    private int IndexOf(int id)
    {
        for (var i = 0; i < _count; i++)
            if (_ids[i] == id) return i;
        return -1;
    }
}
