namespace Quillon.Engine;

/// <summary>
/// Draws the renderers whose object layer its culling mask includes, from its object's position and
/// rotation, looking along the object's forward axis (+z) with +y up. Orthographic cameras show
/// <see cref="orthographicSize"/> world units above and below the centre; perspective ones have a vertical
/// <see cref="fieldOfView"/> in degrees. Cameras draw in order of <see cref="depth"/>. Screen points are in
/// pixels from the bottom-left corner; viewport points run 0 to 1; the z of both is the distance in world
/// units in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float? aspectOverride;
    private float size = 5f;
    private float fov = 60f;

    public Camera()
    {
        CameraRegistry.Register(this);
    }

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (Camera c in CameraRegistry.Live())
            {
                if (c.isActiveAndEnabled && c.CompareTag(MainCameraTag))
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>The camera drawing right now (inside its draw and image effects), else null.</summary>
    public static Camera? current { get; internal set; }

    public static Camera[] allCameras => CameraRegistry.Live().Where(c => c.isActiveAndEnabled).ToArray();

    public static int allCamerasCount
    {
        get
        {
            int n = 0;
            foreach (Camera c in CameraRegistry.Live())
            {
                if (c.isActiveAndEnabled)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public bool orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic cameras).</summary>
    public float orthographicSize
    {
        get => size;
        set => size = value;
    }

    /// <summary>Vertical field of view in degrees (perspective cameras), 0.00001 to 179.</summary>
    public float fieldOfView
    {
        get => fov;
        set => fov = Math.Clamp(value, 0.00001f, 179f);
    }

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Cameras with lower depth draw first.</summary>
    public float depth { get; set; }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color backgroundColor { get; set; } = new(0.19215687f, 0.3019608f, 0.4745098f, 0f);

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Where on the target the camera draws, as fractions of its size.</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>The drawing rectangle in pixels of the target.</summary>
    public Rect pixelRect
    {
        get
        {
            (int w, int h) = TargetSize();
            Rect r = rect;
            float x0 = Mathf.Clamp01(r.x) * w, y0 = Mathf.Clamp01(r.y) * h;
            float x1 = Mathf.Clamp01(r.x + r.width) * w, y1 = Mathf.Clamp01(r.y + r.height) * h;
            return new Rect(MathF.Round(x0), MathF.Round(y0), MathF.Max(1f, MathF.Round(x1) - MathF.Round(x0)), MathF.Max(1f, MathF.Round(y1) - MathF.Round(y0)));
        }
    }

    public int pixelWidth => (int)pixelRect.width;

    public int pixelHeight => (int)pixelRect.height;

    /// <summary>Width ÷ height of the drawing rectangle, unless set.</summary>
    public float aspect
    {
        get
        {
            if (aspectOverride is float a)
            {
                return a;
            }
            Rect r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
        set => aspectOverride = value;
    }

    /// <summary>World to view space, where the camera looks down -z (the usual view-space convention).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Matrix4x4 pose = Matrix4x4.TRS(transform.position, transform.rotation, Vector3.one);
            return Matrix4x4.Scale(new Vector3(1f, 1f, -1f)) * pose.inverse;
        }
    }

    public Matrix4x4 cameraToWorldMatrix => worldToCameraMatrix.inverse;

    /// <summary>View space to clip space.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float a = aspect;
            return orthographic
                ? Matrix4x4.Ortho(-size * a, size * a, -size, size, nearClipPlane, farClipPlane)
                : Matrix4x4.Perspective(fov, a, nearClipPlane, farClipPlane);
        }
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>Viewport point of a world point: (0, 0) bottom left, (1, 1) top right, z the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Matrix4x4 view = worldToCameraMatrix;
        Vector3 v = view.MultiplyPoint3x4(position);
        Vector4 clip = projectionMatrix * new Vector4(v.x, v.y, v.z, 1f);
        float w = clip.w != 0f ? clip.w : 1f;
        return new Vector3(clip.x / w * 0.5f + 0.5f, clip.y / w * 0.5f + 0.5f, -v.z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    /// <summary>The world point at a viewport point, z world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        float d = position.z;
        float halfHeight = orthographic ? size : d * MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        float halfWidth = halfHeight * aspect;
        var viewPoint = new Vector3((position.x * 2f - 1f) * halfWidth, (position.y * 2f - 1f) * halfHeight, -d);
        return cameraToWorldMatrix.MultiplyPoint3x4(viewPoint);
    }

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        Rect r = pixelRect;
        return new Vector3((position.x - r.x) / r.width, (position.y - r.y) / r.height, position.z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        Rect r = pixelRect;
        return new Vector3(position.x * r.width + r.x, position.y * r.height + r.y, position.z);
    }

    /// <summary>Draws this camera now, even when it is disabled.</summary>
    public void Render() => RenderPipeline.RenderCamera(this);

    private (int Width, int Height) TargetSize() =>
        targetTexture is RenderTexture t && t ? (t.width, t.height) : (Screen.width, Screen.height);
}
