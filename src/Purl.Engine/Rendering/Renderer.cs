namespace Purl.Engine.Rendering;

/// <summary>
/// Something drawn with materials. <see cref="SharedMaterials"/> are the assets as set;
/// <see cref="Material"/> gives this renderer its own copy of the first one on first use,
/// so changing it leaves every other user of the shared material alone.
/// </summary>
public abstract class Renderer : Scenes.Component
{
    private Material[] _materials = [];
    private bool _ownsFirst;

    public Material[] SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value;
            _ownsFirst = false;
        }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null) _materials = [];
            else if (_materials.Length == 0) _materials = [value];
            else _materials[0] = value;
            _ownsFirst = false;
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first access.</summary>
    public Material Material
    {
        get
        {
            if (_materials.Length == 0) throw new InvalidOperationException($"{this} has no material");
            if (!_ownsFirst)
            {
                _materials[0] = new Material(_materials[0]);
                _ownsFirst = true;
            }
            return _materials[0];
        }
    }

    /// <summary>This renderer's own copy of material <paramref name="index"/>, made on first access.</summary>
    public Material GetMaterialInstance(int index)
    {
        if (index == 0) return Material;
        _ownedOthers ??= new bool[_materials.Length];
        if (_ownedOthers.Length < _materials.Length) Array.Resize(ref _ownedOthers, _materials.Length);
        if (!_ownedOthers[index])
        {
            _materials[index] = new Material(_materials[index]);
            _ownedOthers[index] = true;
        }
        return _materials[index];
    }

    private bool[]? _ownedOthers;

    public ShadowCastingMode CastShadows { get; set; } = ShadowCastingMode.On;

    protected internal override void OnEnable() => Engine.Render.Add(this);

    protected internal override void OnDisable() => Engine.Render.Remove(this);
}
