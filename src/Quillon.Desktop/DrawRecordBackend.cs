using System.Globalization;
using System.Text;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Render;

namespace Quillon.Desktop;

/// <summary>
/// Stands between the render pipeline and the window's backend (<c>--draw-record FILE</c>): every call goes on to the
/// window, and while <see cref="Recording"/> each draw also becomes one line (sorting layer and order, the drawing
/// object, mesh, shader and texture, sizes). <see cref="Write"/> saves the lines with the quads the escape views filled
/// their batches with (a batch mesh keeps its full size) and the escape effects playing in that frame, one line
/// each (effect id, drawn point, frame).
/// </summary>
public sealed class DrawRecordBackend(IRenderBackend window) : IRenderBackend
{
    private readonly List<string> lines = new();

    public bool Recording { get; set; }

    /// <summary>The draw lines recorded so far.</summary>
    public IReadOnlyList<string> Lines => lines;

    public void BeginFrame(int screenWidth, int screenHeight) => window.BeginFrame(screenWidth, screenHeight);

    public void SetTarget(RenderTexture? target, Rect viewport) => window.SetTarget(target, viewport);

    public void Clear(bool clearColor, bool clearDepth, Color color) => window.Clear(clearColor, clearDepth, color);

    public void SetCamera(Camera? camera, in Matrix4x4 view, in Matrix4x4 projection) => window.SetCamera(camera, view, projection);

    public void Draw(in DrawCall call)
    {
        window.Draw(call);
        if (Recording)
        {
            lines.Add(Line(call));
        }
    }

    public void ReadPixels(RenderTexture? source, Rect rect, Texture2D destination, int destX, int destY) =>
        window.ReadPixels(source, rect, destination, destX, destY);

    public bool IsShaderSupported(Shader shader) => window.IsShaderSupported(shader);

    public void EndFrame() => window.EndFrame();

    /// <summary>Writes the recorded draws and the effects playing now to <paramref name="path"/>; false with the reason printed when it cannot.</summary>
    public bool Write(string path, int frame)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"frame {frame}: {lines.Count} draws\n");
        foreach (string line in lines)
        {
            text.Append(line).Append('\n');
        }
        if (Engine.Object.FindObjectOfType<ArsenalView>() is { } arsenal)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"arsenal boxes={arsenal.BoxCount} big-boxes={arsenal.BigBoxCount} bosses={arsenal.BossCount} shots={arsenal.ShotCount} flying-bombs={arsenal.FlyingBombCount} intact-box-picture={arsenal.HasIntactBoxPicture}\n");
        }
        if (Engine.Object.FindObjectOfType<SmogView>() is { SmogObject.activeSelf: true } smog)
        {
            text.Append(CultureInfo.InvariantCulture, $"smog object=\"{smog.SmogObject.name}\" shown\n");
        }
        if (AnimRender.Current is { } effects)
        {
            foreach (NodeItemInfo effect in effects.RenderInfos)
            {
                text.Append(CultureInfo.InvariantCulture,
                    $"effect id={effect.material_index} at=({effect.renderX:0.00}, {effect.renderY:0.00}) frame={effect.frameRule?.frameIndex ?? -1}\n");
            }
        }
        try
        {
            File.WriteAllText(path, text.ToString());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("could not write the draw record to " + path + ": " + e.Message);
            return false;
        }
    }

    private static string Line(in DrawCall call)
    {
        string owner = call.Renderer?.gameObject.name ?? (call.IsBlit ? "blit" : "-");
        Texture? texture = call.Properties?.GetTexture("_MainTex") ?? call.Material.mainTexture;
        return string.Format(CultureInfo.InvariantCulture,
            "draw layer={0} order={1} object=\"{2}\" mesh=\"{3}\" shader=\"{4}\" material=\"{5}\" texture=\"{6}\" vertices={7} indices={8}",
            SortingLayer.IDToName(call.SortingLayerId), call.SortingOrder, owner, call.Mesh.name, call.Material.shader.name,
            call.Material.name, texture?.name ?? "", call.Mesh.vertexCount, call.IndexCount);
    }
}
