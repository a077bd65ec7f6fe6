/*
 * Builds the whole demo picture from code in one call of Build. Two cameras share the scene and
 * split it by WorldLayer: the flat one leaves that layer out and the 3D one sees nothing else, so
 * an object meant for the 3D view must be put on it. The flat part is laid out in fractions of the
 * screen size read when Build runs. Its cards, panel and texts all lie at z 0, so sorting layers
 * and orders decide what covers what.
 */
using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>
/// The scene "RenderDemo" (<c>--scene RenderDemo</c>): every drawing feature in one picture. A flat camera (one
/// world unit per pixel, with a vignette post effect) shows 10,000 instanced food dots, a textured flat snake, a
/// stack of sprites sorted by layer and order, and the text "5秒内不能取消匹配"; a perspective camera in the
/// lower right shows a 3D snake of instanced body balls with shadows.
/// </summary>
internal static class RenderDemo
{
    public const string SceneName = "RenderDemo";

    /// <summary>Objects on this layer are seen by the 3D camera only.</summary>
    public const int WorldLayer = 8;

    public const string CjkText = "5秒内不能取消匹配";

    public static void Build()
    {
        int w = Screen.width, h = Screen.height;

        var flatObject = new GameObject("Flat Camera") { tag = Camera.MainCameraTag };
        Camera flat = flatObject.AddComponent<Camera>();
        flat.orthographic = true;
        // The orthographic size is half the visible height: a 720 pixel window gives 360, so 720
        // units fill it and one unit is one pixel.
        flat.orthographicSize = h * 0.5f;
        // Centring the camera on half the width and height puts world (0, 0) in the window's lower
        // left corner. From z -10, the clip planes below cover z -9.9 to 90, which takes in the
        // flat objects at 0.
        flat.transform.position = new Vector3(w * 0.5f, h * 0.5f, -10f);
        flat.clearFlags = CameraClearFlags.SolidColor;
        flat.backgroundColor = new Color(0.06f, 0.16f, 0.2f, 1f);
        // Clears bit 8 and keeps the other layers, the exact complement of the 3D camera's mask.
        flat.cullingMask = ~(1 << WorldLayer);
        flat.nearClipPlane = 0.1f;
        flat.farClipPlane = 100f;
        DemoVignette vignette = flatObject.AddComponent<DemoVignette>();

        var food = new GameObject("Food").AddComponent<DemoFoodField>();
        food.area = new Rect(0f, 0f, w, h);
        food.onlyCamera = flat;

        var snake = new GameObject("Flat Snake").AddComponent<DemoFlatSnake>();
        snake.origin = new Vector2(w * 0.06f, h * 0.55f);
        snake.length = w * 0.5f;

        BuildSpriteStack(new Vector2(w * 0.08f, h * 0.12f));
        BuildText(w, h);
        BuildWorld();

        DemoControls controls = new GameObject("Demo Controls").AddComponent<DemoControls>();
        controls.flat = flat;
        controls.effect = vignette;
    }

    /// <summary>Five cards made in scrambled order; they must stack background, food (two, in making order), snake_self, nick_name.</summary>
    private static void BuildSpriteStack(Vector2 corner)
    {
        (string Layer, int Order, Color32 Colour, int Slot)[] cards =
        {
            ("nick_name", 0, new Color32(230, 80, 200, 255), 4),
            ("food", 2, new Color32(250, 200, 60, 255), 1),
            ("snake_self", 5, new Color32(80, 200, 120, 255), 3),
            ("background", 0, new Color32(70, 110, 230, 255), 0),
            ("food", 2, new Color32(250, 140, 40, 255), 2),
        };
        // The two "food" cards tie in layer and order, so their place in this array decides
        // between them: slot 1 has to be made before slot 2.
        foreach ((string layer, int order, Color32 colour, int slot) in cards)
        {
            var go = new GameObject("Card " + layer + " " + slot);
            // The slot is the card's expected place in the stack and also shifts it, so slot 4
            // lies 136 units right of and 72 above the corner.
            go.transform.position = new Vector3(corner.x + slot * 34f, corner.y + slot * 18f, 0f);
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            Texture2D texture = DemoTextures.Card("card " + slot, colour);
            // A pivot of (0, 0) and one pixel per unit make the position the card's lower left
            // corner and its size that of the texture in pixels.
            sr.sprite = Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0f, 0f), 1f);
            sr.sortingLayerName = layer;
            sr.sortingOrder = order;
        }
    }

    private static void BuildText(int w, int h)
    {
        var panel = new GameObject("Text Panel");
        panel.transform.position = new Vector3(w * 0.025f, h * 0.82f, 0f);
        // The division by 4 counts on the white texture being 4 pixels wide and high. At a width
        // of 1280 the scale is 214.4, which stretches the 4 units to 857.6, or 67% of the window.
        panel.transform.localScale = new Vector3(w * 0.67f / 4f, h * 0.16f / 4f, 1f);
        SpriteRenderer shade = panel.AddComponent<SpriteRenderer>();
        Texture2D white = Texture2D.whiteTexture;
        shade.sprite = Sprite.Create(white, new Rect(0f, 0f, white.width, white.height), Vector2.zero, 1f);
        shade.color = new Color(0.02f, 0.05f, 0.08f, 0.72f);
        shade.sortingLayerName = "nick_name";

        var title = new GameObject("CJK Text");
        title.transform.position = new Vector3(w * 0.04f, h * 0.95f, 0f);
        TextMesh text = title.AddComponent<TextMesh>();
        text.text = CjkText;
        text.fontSize = 56;
        text.characterSize = 56f;
        text.color = new Color(1f, 0.97f, 0.85f, 1f);
        // Counts on a MeshRenderer being there once the TextMesh is added. The text shares z 0
        // with the panel, so its sorting layer, not depth, sets it apart from the shade behind it.
        title.GetComponent<MeshRenderer>()!.sortingLayerName = "frame_anim";

        var caption = new GameObject("Caption");
        caption.transform.position = new Vector3(w * 0.04f, h * 0.86f, 0f);
        TextMesh line = caption.AddComponent<TextMesh>();
        line.text = "Quillon render demo: 10,000 instanced food, flat snake, sorted sprites, 3D snake, vignette (P)";
        line.fontSize = 22;
        line.characterSize = 22f;
        line.color = new Color(0.8f, 0.92f, 0.95f, 1f);
        caption.GetComponent<MeshRenderer>()!.sortingLayerName = "frame_anim";
    }

    private static void BuildWorld()
    {
        var cameraObject = new GameObject("3D Camera");
        Camera world = cameraObject.AddComponent<Camera>();
        world.fieldOfView = 50f;
        // Above the flat camera's default depth, so this view is drawn later and lands on top of
        // the flat picture.
        world.depth = 1f;
        // Fractions of the window counted from the lower left: at 1280 by 720 the view starts at
        // (742.4, 36) and measures 499.2 by 360.
        world.rect = new Rect(0.58f, 0.05f, 0.39f, 0.5f);
        world.clearFlags = CameraClearFlags.SolidColor;
        world.backgroundColor = new Color(0.1f, 0.12f, 0.2f, 1f);
        world.cullingMask = 1 << WorldLayer;
        world.farClipPlane = 1200f;
        cameraObject.transform.position = new Vector3(0f, 8f, -8.5f);
        // Tilted 42 degrees down from a height of 8, the middle of the view meets the ground about
        // 8.9 units ahead, near z 0.4, so the camera looks close to the world's origin.
        cameraObject.transform.rotation = Quaternion.Euler(42f, 0f, 0f);

        var ground = new GameObject("Ground") { layer = WorldLayer };
        Mesh plane = new() { name = "Ground" };
        plane.vertices = new[] { new Vector3(-30f, 0f, 40f), new Vector3(-30f, 0f, -8f), new Vector3(30f, 0f, -8f), new Vector3(30f, 0f, 40f) };
        // The plane is 60 by 48 units and the coordinates run to 30 and 24, so the texture repeats
        // every 2 units. This needs the Repeat wrap mode set below; clamping would smear the edge
        // pixels.
        plane.uv = new[] { new Vector2(0f, 24f), new Vector2(0f, 0f), new Vector2(30f, 0f), new Vector2(30f, 24f) };
        plane.triangles = new[] { 0, 1, 2, 2, 3, 0 };
        ground.AddComponent<MeshFilter>().sharedMesh = plane;
        MeshRenderer groundRenderer = ground.AddComponent<MeshRenderer>();
        // If the shader is not found, the ground is left without a material and the rest of the
        // scene is still built.
        if (Shader.Find("Sprites/Default") is Shader sprites)
        {
            Texture2D texture = DemoTextures.Ground();
            texture.wrapMode = TextureWrapMode.Repeat;
            // The low render queue, together with the sorting layer set below, places the ground
            // early in the draw order.
            groundRenderer.sharedMaterial = new Material(sprites) { mainTexture = texture, renderQueue = 1000 };
        }
        groundRenderer.sortingLayerName = "Background";

        DemoSnake3D snake = new GameObject("3D Snake").AddComponent<DemoSnake3D>();
        snake.view = world;
        // The 3D camera's mask holds this one layer, so without it the snake would be missing from
        // that view and could show up in the flat one.
        snake.layer = WorldLayer;
    }
}
