namespace Halcyo.Engine;

public abstract partial class Renderer
{
    // Files fill it and copies copy it straight, as "sharedMaterials": through the property it would be copied twice more.
    [Stored]
    private Material?[] m_SharedMaterials = [];

    /// <summary>The first material, as other renderers may use it too.</summary>
    public Material? SharedMaterial
    {
        get => m_SharedMaterials is [var first, ..] && first.Exists() ? first : null;
        set
        {
            if (m_SharedMaterials.Length == 0)
                m_SharedMaterials = new Material?[1];
            m_SharedMaterials[0] = value;
        }
    }

    /// <summary>The array is copied both ways.</summary>
    public Material?[] SharedMaterials
    {
        get => [.. m_SharedMaterials];
        set => m_SharedMaterials = [.. value];
    }

    /// <summary>The first material as this renderer's own: copied when it is first read, and the same from then on.</summary>
    public Material? Material
    {
        get => m_SharedMaterials.Length > 0 ? MakeOwn(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>All materials as this renderer's own.</summary>
    public Material?[] Materials
    {
        get => [.. Enumerable.Range(0, m_SharedMaterials.Length).Select(MakeOwn)];
        set => SharedMaterials = value;
    }

    internal ReadOnlySpan<Material?> MaterialSlots => m_SharedMaterials;

    /// <summary>Refills the list, without garbage.</summary>
    public void GetSharedMaterials(List<Material?> materials)
    {
        materials.Clear();
        materials.AddRange(m_SharedMaterials);
    }

    /// <summary>Refills the list with this renderer's own materials, without garbage once they exist.</summary>
    public void GetMaterials(List<Material?> materials)
    {
        materials.Clear();
        for (int slot = 0; slot < m_SharedMaterials.Length; slot++)
            materials.Add(MakeOwn(slot));
    }

    private Material? MakeOwn(int slot)
    {
        if (m_SharedMaterials[slot] is not { } material || !material.Exists())
            return null;
        return material.OwnerId == InstanceId
            ? material
            : m_SharedMaterials[slot] = new Material(material) { Name = $"{material.Name} (own)", OwnerId = InstanceId };
    }
}
