namespace Quillon.Engine;

/// <summary>
/// Base of the components that draw their object: materials, sorting layer and order, a property block and
/// the on/off switch. Every camera whose culling mask includes the object's layer draws it each frame while
/// it is enabled and its object is active.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] shared = { null };
    private bool[] instanced = { false };
    private int layerId;
    private int order;
    private MaterialPropertyBlock? block;

    protected Renderer()
    {
        submission = RendererRegistry.Register(this);
    }

    public bool enabled { get; set; } = true;

    /// <summary>Enabled and on an active object.</summary>
    public bool isVisible => enabled && !isDestroyed && gameObject.activeInHierarchy;

    /// <summary>The first material, shared with whoever else uses it.</summary>
    public Material? sharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set
        {
            EnsureSlots(1);
            shared[0] = value;
            instanced[0] = false;
        }
    }

    /// <summary>
    /// The first material as this renderer's own: the first read makes a copy of the shared material, so
    /// changing it changes this renderer only. Setting it makes the given material this renderer's own.
    /// </summary>
    public Material? material
    {
        get => OwnMaterial(0);
        set
        {
            EnsureSlots(1);
            shared[0] = value;
            instanced[0] = value is not null;
        }
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])shared.Clone();
        set
        {
            value ??= Array.Empty<Material?>();
            shared = (Material?[])value.Clone();
            instanced = new bool[shared.Length];
        }
    }

    /// <summary>Every material as this renderer's own (copies made on first read, as for <see cref="material"/>).</summary>
    public Material?[] materials
    {
        get
        {
            var own = new Material?[shared.Length];
            for (int i = 0; i < own.Length; i++)
            {
                own[i] = OwnMaterial(i);
            }
            return own;
        }
        set
        {
            value ??= Array.Empty<Material?>();
            shared = (Material?[])value.Clone();
            instanced = new bool[shared.Length];
            Array.Fill(instanced, true);
        }
    }

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(layerId);
        set => layerId = SortingLayer.NameToID(value);
    }

    public int sortingLayerID
    {
        get => layerId;
        set => layerId = SortingLayer.IsValid(value) ? value : 0;
    }

    /// <summary>Order inside the sorting layer, -32768 to 32767; higher draws later.</summary>
    public int sortingOrder
    {
        get => order;
        set => order = Math.Clamp(value, short.MinValue, short.MaxValue);
    }

    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;

    public bool receiveShadows { get; set; } = true;

    /// <summary>Where the renderer draws in the world.</summary>
    public virtual Bounds bounds => new(transform.position, Vector3.zero);

    /// <summary>The renderer's place among renderers of equal layer and order: lower draws first.</summary>
    internal int submission { get; }

    internal int materialCount => shared.Length;

    internal MaterialPropertyBlock? propertyBlock => block is null || block.isEmpty ? null : block;

    /// <summary>Lays the block's values over the materials' for this renderer (a copy is kept); null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null)
        {
            block?.Clear();
            return;
        }
        block ??= new MaterialPropertyBlock();
        block.sheet.CopyFrom(properties.sheet);
    }

    /// <summary>Copies the renderer's block values into <paramref name="dest"/> (empty when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock dest)
    {
        ArgumentNullException.ThrowIfNull(dest);
        if (block is null)
        {
            dest.Clear();
            return;
        }
        dest.sheet.CopyFrom(block.sheet);
    }

    public bool HasPropertyBlock() => block is not null && !block.isEmpty;

    /// <summary>The material in a slot as drawn (shared, or the renderer's own copy).</summary>
    internal Material? MaterialAt(int slot) => slot >= 0 && slot < shared.Length ? shared[slot] : null;

    /// <summary>Adds this renderer's draws to a camera's queue.</summary>
    internal abstract void Collect(DrawQueue queue);

    private Material? OwnMaterial(int slot)
    {
        if (slot >= shared.Length)
        {
            return null;
        }
        Material? m = shared[slot];
        if (m is null || instanced[slot])
        {
            return m;
        }
        var copy = new Material(m) { name = m.name + " (Instance)" };
        shared[slot] = copy;
        instanced[slot] = true;
        return copy;
    }

    private void EnsureSlots(int count)
    {
        if (shared.Length < count)
        {
            Array.Resize(ref shared, count);
            Array.Resize(ref instanced, count);
        }
    }
}
