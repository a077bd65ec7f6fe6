using NGame.Data.Player;
using NGame.UI.Nick;
using NGame.UI.Spectator;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Tests.ui.online.endless;

/// <summary>
/// A player's name is shown as the characters it is made of: markup in a name must not resize, recolour or hide
/// the rest of the HUD. Each case lays the name out and checks every character took a place of its own at the label's size.
/// </summary>
[Collection("Log")]
public sealed class HostileNameTests : IDisposable
{
    // Closed tags, so a label that read markup would grow the X and hide the Y.
    private const string Hostile = "<size=400>X</size><color=#00000000>Y</color>";

    private readonly EngineRun run = new();

    public void Dispose() => run.Dispose();

    public static TheoryData<string> Widgets => new() { "snake label", "spectator row" };

    [Theory]
    [MemberData(nameof(Widgets))]
    public void A_name_made_of_markup_is_laid_out_character_for_character(string widget)
    {
        Text shown = widget switch
        {
            "snake label" => Label(),
            _ => SpectatorRow(),
        };
        shown.Rebuild();
        Assert.Equal(Hostile, shown.text);
        TextGenerator laid = shown.cachedTextGenerator;
        int cells = Enumerable.Range(0, laid.characterCount).Count(i => laid.GetCharacterBox(i).width > 0f);
        Assert.Equal(Hostile.Length, cells);
        Assert.InRange(laid.totalHeight, 1f, 2f * shown.fontSize);
    }

    private static Text Label()
    {
        var go = new GameObject("NickName");
        SCNickName nick = go.AddComponent<SCNickName>();
        nick.nickTv = NewText(go, "Nick");
        nick.SetNick("u1", Hostile);
        return nick.nickTv;
    }

    private static Text SpectatorRow()
    {
        var go = new GameObject("Item");
        SpectatorsItem row = go.AddComponent<SpectatorsItem>();
        row.m_nickTv = NewText(go, "Nick");
        row.m_scoreTv = NewText(go, "Score");
        row.RefreshView(new PlayerData { uid = "u1", name = Hostile });
        return row.m_nickTv;
    }

    private static Text NewText(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        RectTransform.Of(go).sizeDelta = new Vector2(600f, 40f);
        Text text = go.AddComponent<Text>();
        text.fontSize = 20;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.supportRichText = true;
        return text;
    }
}
