/*
 * Turns the mesh of the object's filter into a world-space box and into draw queue entries. Both
 * paths look up the filter and the transform on each call, so a swapped mesh or moved object needs
 * no notification here.
 */
namespace Quillon.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>: sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Renderer
{
    public override Bounds bounds
    {
        get
        {
            Mesh? mesh = GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh is null)
            {
                return base.bounds;
            }
            Bounds local = mesh.bounds;
            Matrix4x4 world = TransformMatrices.LocalToWorld(transform);
            // Starts as a point at the transformed centre, so the box doesn't stretch to the world
            // origin.
            var result = new Bounds(world.MultiplyPoint3x4(local.center), Vector3.zero);
            Vector3 e = local.extents;
            for (int i = 0; i < 8; i++)
            {
                // Bits 0, 1 and 2 of i choose the signs of x, y and z: i = 5 gives (+x, -y, +z).
                // Under rotation any corner may be outermost.
                var corner = new Vector3((i & 1) == 0 ? -e.x : e.x, (i & 2) == 0 ? -e.y : e.y, (i & 4) == 0 ? -e.z : e.z);
                result.Encapsulate(world.MultiplyPoint3x4(local.center + corner));
            }
            return result;
        }
    }

    internal override void Collect(DrawQueue queue)
    {
        Mesh? mesh = GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh is null || mesh.isDestroyed || mesh.vertexCount == 0)
        {
            return;
        }
        Matrix4x4 model = TransformMatrices.LocalToWorld(transform);
        // Unpaired sub-meshes or materials are left out: 3 sub-meshes with 2 materials queue at
        // most 0 and 1.
        int count = Math.Min(mesh.subMeshCount, materialCount);
        for (int i = 0; i < count; i++)
        {
            Material? m = MaterialAt(i);
            if (m is not null && !m.isDestroyed && mesh.GetIndexCount(i) > 0)
            {
                queue.AddRenderer(this, mesh, i, m, model, propertyBlock);
            }
        }
    }
}
