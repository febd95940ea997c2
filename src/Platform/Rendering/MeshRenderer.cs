namespace Deckline.Platform;

/// <summary>
/// Draws a mesh with one material per sub-mesh. <see cref="SharedMaterial"/> is the material as
/// assigned (often shared by many renderers); reading <see cref="Material"/> first gives this
/// renderer a private copy, so colour changes through it touch only this renderer.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = [DefaultMaterial];
    private bool[] _owned = [false];

    /// <summary>Grey, used where no material was assigned.</summary>
    public static readonly Material DefaultMaterial = new(new Color(0.7f, 0.7f, 0.7f)) { Name = "default" };

    public Mesh? Mesh;
    public bool CastShadows = true;
    public bool ReceiveShadows = true;

    /// <summary>
    /// Level geometry that stays put: drawn merged with other static renderers of the same
    /// material (far fewer draw calls). Moving, re-meshing, hiding or re-materialing one rebuilds
    /// the merged meshes, which costs a hitch, so leave anything that moves non-static.
    /// </summary>
    public bool Static;

    /// <summary>Bumped whenever the material list or one of its entries is replaced.</summary>
    internal int MaterialStamp;
    // What the static batches were built from.
    internal bool BatchedActive;
    internal Mesh? BatchedMesh;
    internal int BatchedMeshVersion, BatchedTransformVersion, BatchedMaterialStamp;
    internal bool BatchedCast, BatchedReceive;
    // Where the renderer is drawn this frame, worked out once for the shadow and the main pass.
    internal long DrawnFrame = -1;
    internal System.Numerics.Matrix4x4 DrawnWorld;

    public Material SharedMaterial
    {
        get => _materials[0];
        set { _materials[0] = value; _owned[0] = false; MaterialStamp++; }
    }

    /// <summary>The assigned materials, one per sub-mesh (the array is a copy).</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])_materials.Clone();
        set
        {
            _materials = value.Length > 0 ? (Material[])value.Clone() : [DefaultMaterial];
            _owned = new bool[_materials.Length];
            MaterialStamp++;
        }
    }

    /// <summary>This renderer's own first material: copied from the shared one on first read.</summary>
    public Material Material
    {
        get => Own(0);
        set { _materials[0] = value; _owned[0] = true; MaterialStamp++; }
    }

    /// <summary>This renderer's own materials (each copied on first read).</summary>
    public Material[] Materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) Own(i);
            return (Material[])_materials.Clone();
        }
        set
        {
            SharedMaterials = value;
            for (int i = 0; i < _owned.Length; i++) _owned[i] = true;
        }
    }

    public int MaterialCount => _materials.Length;

    /// <summary>The material drawn for a sub-mesh (the last one repeats for extra sub-meshes).</summary>
    public Material MaterialFor(int subMesh) => _materials[Math.Min(subMesh, _materials.Length - 1)];

    private Material Own(int i)
    {
        if (!_owned[i])
        {
            var m = _materials[i];
            _materials[i] = new Material(m) { Name = m.Name + " (Instance)" };
            _owned[i] = true;
            MaterialStamp++;
        }
        return _materials[i];
    }

    protected internal override void OnCreated() => RenderSystem.Of(World).Add(this);
    protected internal override void OnDestroyed() => RenderSystem.Of(World).Remove(this);
}
