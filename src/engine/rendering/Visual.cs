namespace Zorvanta.Engine;

/// <summary>Anything that is drawn in the world. One to an object.</summary>
public abstract class Visual : Component
{
    Material[] materials = [];
    Color?[] tints = [];
    ShaderProperties? overrides;

    /// <summary>One for each part of the mesh. Assign a new list to change any of them.</summary>
    public IReadOnlyList<Material> Materials
    {
        get => materials;
        set
        {
            materials = [.. value];
            Changed();
        }
    }

    /// <summary>The first material; setting it makes it the only one.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            // A lamp that blinks swaps its one material every few frames, which should cost no new list each time.
            if (value == null || materials.Length != 1) Materials = value == null ? [] : [value];
            else if (materials[0] != value)
            {
                materials[0] = value;
                Changed();
            }
        }
    }

    /// <summary>Replaces the colour of all its materials for this object alone, at no cost in draws.</summary>
    public Color? Tint
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changed();
        }
    }

    /// <summary>Shader values for this object alone, over its materials' own.</summary>
    public ShaderProperties Overrides => overrides ??= new ShaderProperties();

    public bool CastsShadow { get; set; } = true;
    public bool ReceivesShadow { get; set; } = true;

    /// <summary>Not drawn from farther than this many metres. Small things also drop out by themselves once they are specks.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>A box in the world that holds all of it. Called every frame, so keep it cheap.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>True when <see cref="MeshFor"/> gives world positions instead of the object's local ones.</summary>
    protected internal virtual bool MeshIsInWorldSpace => false;

    internal ShaderProperties? OwnProperties => overrides;

    /// <summary>Replaces the colour of one material slot for this object alone.</summary>
    public void TintSlot(int slot, Color? color)
    {
        if (slot >= tints.Length) Array.Resize(ref tints, slot + 1);
        tints[slot] = color;
        Changed();
    }

    /// <summary>The colour that replaces a slot's material colour, if any.</summary>
    public Color? TintOf(int slot) => (slot < tints.Length ? tints[slot] : null) ?? Tint;

    /// <summary>What to draw. Called at most once a picture and only when it may be seen: the place to skin or to face the camera.</summary>
    protected internal abstract Mesh? MeshFor(Camera camera);

    protected override void OnActivated() => Node.Scene.Visuals.Add(this);

    protected override void OnDeactivated() => Node.Scene.Visuals.Remove(this);

    internal void Changed()
    {
        if (Running) Node.Scene.Visuals.Changed(this);
    }
}

/// <summary>Shows a mesh as it is.</summary>
public sealed class MeshView : Visual
{
    public MeshView(Mesh? mesh, params IReadOnlyList<Material> materials) => (Mesh, Materials) = (mesh, materials);

    public Mesh? Mesh
    {
        get;
        set
        {
            field = value;
            Changed();
        }
    }

    public override Bounds WorldBounds => Mesh?.Bounds.Transformed(Node.ToWorld) ?? Bounds.Empty;

    protected internal override Mesh? MeshFor(Camera camera) => Mesh;
}
