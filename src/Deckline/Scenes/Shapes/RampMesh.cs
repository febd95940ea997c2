using Deckline.Platform;

namespace Deckline;

/// <summary>Ramp meshes from profiles: sub-mesh 0 the riding surface, 1 the sides and back.</summary>
public static class RampMesh
{
    public static Mesh From(Profile profile, float width, string name)
    {
        var f = new FacetMesh();
        f.Ramp(profile, width);
        return f.ToMesh(name);
    }
}
