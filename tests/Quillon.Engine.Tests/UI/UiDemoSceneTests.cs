/*
 * Builds the demo scene with UiDemo.Build, runs two frames, then acts as the user through
 * UiFixture's scripted pointer and text input. Objects are found by their path in the hierarchy,
 * so renaming one in the demo breaks these tests. Pointer targets come from CentreOf, and results
 * are read back from the components.
 */
using Quillon.Desktop;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

/// <summary>The canvas demo driven headless: its controls answer the pointer and the keyboard as a player expects.</summary>
public sealed class UiDemoSceneTests
{
    /// <summary>
    /// World corners serve directly as pointer positions here; corners 0 and 2 are diagonal, so
    /// their average is the middle. A wrong path throws with its name.
    /// </summary>
    private static Vector2 CentreOf(string path)
    {
        GameObject go = GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);
        var corners = new Vector3[4];
        go.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
    }

    [Fact]
    public void TheStartButtonCountsClicksTheDisabledOneDoesNotAndTheFieldTakesANickname()
    {
        using var ui = new UiFixture();
        UiDemo.Build();
        ui.Frames(2);
        Text label = GameObject.Find("UI Demo/Controls/Buttons/Button 开始匹配/Label")!.GetComponent<Text>()!;
        Text disabled = GameObject.Find("UI Demo/Controls/Buttons/Button 不可用/Label")!.GetComponent<Text>()!;

        ui.Click(CentreOf("UI Demo/Controls/Buttons/Button 开始匹配"));
        ui.Click(CentreOf("UI Demo/Controls/Buttons/Button 不可用"));
        ui.Click(CentreOf("UI Demo/Controls/Field/Input"));
        // The click before this gives the field focus. Fourteen characters are typed, and only the
        // first eleven are expected to stay.
        ui.Input.Type("蛇王123456789012");
        ui.Frame();

        Assert.Equal("已点击 1 次", label.text);
        Assert.Equal("不可用", disabled.text);
        Assert.Equal("蛇王123456789", GameObject.Find("UI Demo/Controls/Field/Input")!.GetComponent<InputField>()!.text);
    }

    [Fact]
    public void DraggingTheListScrollsItAndTheOtherTogglesGoOff()
    {
        using var ui = new UiFixture();
        UiDemo.Build();
        ui.Frames(2);
        RectTransform content = GameObject.Find("UI Demo/List/Viewport/Content")!.GetComponent<RectTransform>()!;
        float top = content.anchoredPosition.y;
        Vector2 row = CentreOf("UI Demo/List/Viewport/Content/Row 3");

        ui.Press(row);
        // A short move comes first, then the long one. Of the 140 units in total the content must
        // follow more than 100, which leaves room for distance used up before the drag takes hold.
        ui.Move(row + new Vector2(0f, 20f));
        ui.Move(row + new Vector2(0f, 140f));
        ui.Release();
        ui.Click(CentreOf("UI Demo/Controls/Toggles/Toggle 团队"));

        Assert.True(content.anchoredPosition.y > top + 100f, "the list did not follow the drag: " + content.anchoredPosition.y);
        Assert.False(GameObject.Find("UI Demo/Controls/Toggles/Toggle 经典")!.GetComponent<Toggle>()!.isOn);
        Assert.True(GameObject.Find("UI Demo/Controls/Toggles/Toggle 团队")!.GetComponent<Toggle>()!.isOn);
    }
}
