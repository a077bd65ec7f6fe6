using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>
/// The test scene shown until the game exists: a coloured background, the title, and a dot that the
/// arrow keys or WASD move and the left mouse button drags, to show that input reaches the engine.
/// </summary>
internal sealed class TitleCard : MonoBehaviour
{
    public const string SceneName = "Title";

    private const float DotSpeed = 420f;

    public Color background = new(0.07f, 0.30f, 0.33f);

    public string title = "Quillon";

    /// <summary>Where the dot is, in pixels from the bottom left.</summary>
    public Vector2 dot;

    public static void Build()
    {
        var card = new GameObject("TitleCard");
        card.AddComponent<TitleCard>();
    }

    protected override void Start() => dot = new Vector2(Screen.width / 2f, Screen.height * 0.3f);

    protected override void Update()
    {
        if (Input.GetMouseButton(0))
        {
            dot = Input.mousePosition;
        }
        else
        {
            dot += new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")) * (DotSpeed * Time.deltaTime);
        }
        dot = new Vector2(Mathf.Clamp(dot.x, 0f, Screen.width), Mathf.Clamp(dot.y, 0f, Screen.height));
    }
}
