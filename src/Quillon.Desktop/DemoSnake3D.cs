/*
 * Animates a snake whose shape is a pure function of time and ball index, so no movement state is
 * carried between frames. Start makes two meshes, two materials and five buffers; Update
 * recomputes each ball and its shadow into the arrays, uploads them and draws bodies and shadows
 * separately. Index i means the same ball in the position, shadow and angle arrays, and both draws
 * use the constant ball count.
 */
using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>
/// A 3D snake of the single-player game in the demo: every body ball in one instanced draw with "Snake_Body"
/// (positions with scale, and heading with picture code per ball) and their ground shadows in a second one
/// with "ShadowTexture", over a checkered ground, seen through a perspective camera.
/// </summary>
internal sealed class DemoSnake3D : MonoBehaviour
{
    private const int Balls = 56;

    private readonly Vector4[] positions = new Vector4[Balls];
    private readonly Vector4[] shadows = new Vector4[Balls];
    private readonly Vector2[] angles = new Vector2[Balls];
    private readonly uint[] bodyArgs = new uint[5];
    private readonly uint[] shadowArgs = new uint[5];
    private Mesh? bodyMesh;
    private Mesh? shadowMesh;
    private Material? bodyMaterial;
    private Material? shadowMaterial;
    private ComputeBuffer? positionBuffer;
    private ComputeBuffer? angleBuffer;
    private ComputeBuffer? shadowPositionBuffer;
    private ComputeBuffer? bodyArgsBuffer;
    private ComputeBuffer? shadowArgsBuffer;

    public Camera? view;

    public int layer = 8;

    protected override void Start()
    {
        Shader? body = Shader.Find("Snake_Body");
        Shader? shadow = Shader.Find("ShadowTexture");
        if (body is null || shadow is null)
        {
            enabled = false;
            return;
        }
        // The middle corner is pulled 0.2 along negative z, making a shallow pyramid in the XY
        // plane; the shadow mesh below lies flat in the XZ plane.
        bodyMesh = BallMesh("body", new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0f, 0f, -0.2f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f) });
        shadowMesh = BallMesh("shadow", new[] { new Vector3(-0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, 0.5f), new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, -0.5f) });
        // Strides are in bytes and must match the uploaded arrays: 16 for a Vector4, 8 for a
        // Vector2, and 20 for the five uints of draw arguments.
        positionBuffer = new ComputeBuffer(Balls, 16);
        shadowPositionBuffer = new ComputeBuffer(Balls, 16);
        angleBuffer = new ComputeBuffer(Balls, 8);
        bodyArgsBuffer = new ComputeBuffer(1, 20, ComputeBufferType.IndirectArguments);
        shadowArgsBuffer = new ComputeBuffer(1, 20, ComputeBufferType.IndirectArguments);
        bodyMaterial = new Material(body) { enableInstancing = true };
        bodyMaterial.SetBuffer("positionBuffer", positionBuffer);
        bodyMaterial.SetBuffer("angleBuffer", angleBuffer);
        bodyMaterial.SetTexture("_MainTex", DemoTextures.BodyAtlas());
        bodyMaterial.SetTexture("_BodyShieldBg", DemoTextures.Shadow());
        bodyMaterial.SetTexture("_BodyShieldTex", DemoTextures.ShieldRing());
        // The grid matches the 4 × 4 cells that BodyAtlas paints.
        bodyMaterial.SetVector("_AtlasGrid", new Vector4(4f, 4f, 0f, 0f));
        shadowMaterial = new Material(shadow) { enableInstancing = true };
        shadowMaterial.SetBuffer("positionBuffer", shadowPositionBuffer);
        shadowMaterial.SetTexture("_MainTex", DemoTextures.Shadow());
        Fill(bodyArgs, bodyMesh);
        Fill(shadowArgs, shadowMesh);
    }

    protected override void Update()
    {
        // Start assigns the materials after it has created the buffers, so this test also covers
        // the buffers that are used below with the null-forgiving operator.
        if (bodyMesh is null || shadowMesh is null || bodyMaterial is null || shadowMaterial is null)
        {
            return;
        }
        float t = Time.time;
        for (int i = 0; i < Balls; i++)
        {
            // Ball 0 is the head; the body trails behind it along a winding path on the ground.
            float s = i * 0.38f;
            float x = MathF.Sin(t * 0.8f - s * 0.55f) * 3.2f;
            float z = 4.5f - s * 0.42f + MathF.Cos(t * 0.5f - s * 0.3f) * 0.6f;
            // The same path sampled 0.1 further toward the tail. The x and z formulas must stay
            // equal to the two above, or the headings no longer follow the path.
            float nx = MathF.Sin(t * 0.8f - (s + 0.1f) * 0.55f) * 3.2f;
            float nz = 4.5f - (s + 0.1f) * 0.42f + MathF.Cos(t * 0.5f - (s + 0.1f) * 0.3f) * 0.6f;
            // Direction from the sample behind to the ball, in degrees from the x axis: moving
            // straight along positive z gives 90.
            float heading = MathF.Atan2(z - nz, x - nx) * Mathf.Rad2Deg;
            // The body tapers from 0.994 at ball 1 to 0.67 at ball 55.
            float scale = i == 0 ? 1.25f : 1.0f - i * 0.006f;
            // The centre is raised by half the ball's size plus 0.05, so the head sits at 0.675
            // while its shadow stays at height 0.
            positions[i] = new Vector4(x, scale * 0.5f + 0.05f, z, scale);
            // The light comes from the upper left, so each shadow falls a little to the right and toward the viewer.
            shadows[i] = new Vector4(x + 0.35f, 0f, z - 0.3f, scale * 1.3f);
            // Body pictures run 1 to 6, changing at each multiple of four and starting over at
            // ball 24; picture 0 is kept for the head.
            int picture = i == 0 ? 0 : 1 + (i / 4) % 6;
            bool shielded = i is > 0 and < 6;
            // One float carries both values, thousands for the picture and units for the shield:
            // ball 5 has picture 2 and a shield, giving 2001.
            angles[i] = new Vector2(heading, picture * 1000 + (shielded ? 1 : 0));
        }
        positionBuffer!.SetData(positions);
        shadowPositionBuffer!.SetData(shadows);
        angleBuffer!.SetData(angles);
        bodyArgs[1] = Balls;
        shadowArgs[1] = Balls;
        bodyArgsBuffer!.SetData(bodyArgs);
        shadowArgsBuffer!.SetData(shadowArgs);
        var bounds = new Bounds(Vector3.zero, new Vector3(1000f, 1000f, 1000f));
        Graphics.DrawMeshInstancedIndirect(bodyMesh, 0, bodyMaterial, bounds, bodyArgsBuffer, 0, null, ShadowCastingMode.Off, false, layer, view);
        Graphics.DrawMeshInstancedIndirect(shadowMesh, 0, shadowMaterial, bounds, shadowArgsBuffer, 0, null, ShadowCastingMode.Off, false, layer, view);
    }

    protected override void OnDestroy()
    {
        positionBuffer?.Release();
        shadowPositionBuffer?.Release();
        angleBuffer?.Release();
        bodyArgsBuffer?.Release();
        shadowArgsBuffer?.Release();
    }

    /// <summary>
    /// Corners must come in the order lower left, upper left, centre, upper right, lower right,
    /// because the texture coordinates and the four triangles around corner 2 rely on it.
    /// </summary>
    private static Mesh BallMesh(string name, Vector3[] corners)
    {
        var mesh = new Mesh { name = name };
        mesh.vertices = corners;
        mesh.uv = new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(1f, 1f), new Vector2(1f, 0f) };
        mesh.triangles = new[] { 0, 1, 2, 1, 3, 2, 3, 4, 2, 0, 2, 4 };
        return mesh;
    }

    /// <summary>
    /// Slot 1, the instance count, is left to Update, and slot 4 stays zero.
    /// </summary>
    private static void Fill(uint[] args, Mesh mesh)
    {
        args[0] = mesh.GetIndexCount(0);
        args[2] = mesh.GetIndexStart(0);
        args[3] = mesh.GetBaseVertex(0);
    }
}
