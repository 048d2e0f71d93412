namespace Halcyo.Engine;

public abstract partial class Renderer
{
    private Material?[] m_Materials = [];

    /// <summary>The first material, as other renderers may use it too.</summary>
    public Material? SharedMaterial
    {
        get => m_Materials is [var first, ..] && first.Exists() ? first : null;
        set
        {
            if (m_Materials.Length == 0)
                m_Materials = new Material?[1];
            m_Materials[0] = value;
        }
    }

    /// <summary>The array is copied both ways.</summary>
    [Stored]
    public Material?[] SharedMaterials
    {
        get => [.. m_Materials];
        set => m_Materials = [.. value];
    }

    /// <summary>The first material as this renderer's own: copied when it is first read, and the same from then on.</summary>
    public Material? Material
    {
        get => m_Materials.Length > 0 ? MakeOwn(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>All materials as this renderer's own.</summary>
    public Material?[] Materials
    {
        get => [.. Enumerable.Range(0, m_Materials.Length).Select(MakeOwn)];
        set => SharedMaterials = value;
    }

    internal ReadOnlySpan<Material?> MaterialSlots => m_Materials;

    /// <summary>Refills the list, without garbage.</summary>
    public void GetSharedMaterials(List<Material?> materials)
    {
        materials.Clear();
        materials.AddRange(m_Materials);
    }

    /// <summary>Refills the list with this renderer's own materials, without garbage once they exist.</summary>
    public void GetMaterials(List<Material?> materials)
    {
        materials.Clear();
        for (int slot = 0; slot < m_Materials.Length; slot++)
            materials.Add(MakeOwn(slot));
    }

    private Material? MakeOwn(int slot)
    {
        if (m_Materials[slot] is not { } material || !material.Exists())
            return null;
        return material.OwnerId == InstanceId
            ? material
            : m_Materials[slot] = new Material(material) { Name = $"{material.Name} (own)", OwnerId = InstanceId };
    }
}
