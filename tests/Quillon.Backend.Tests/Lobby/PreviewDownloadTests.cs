/*
 * Shows a preview card whose icon is a web address and checks that the picture is fetched from the
 * backend's content server and drawn in place of the skin's own display.
 */
using Quillon.Engine;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Backend.Tests.Lobby;

/// <summary>The preview card's web-address picture, downloaded from the backend's content server.</summary>
[Collection("GameServerClient")]
public sealed class PreviewDownloadTests
{
    [Fact]
    public async Task A_skin_with_an_icon_address_shows_the_picture_the_content_server_sends_and_not_its_display()
    {
        await using LobbyRun run = await LobbyRun.AtHomeAsync();
        // Written with the scheme in capitals: it still counts as a web address.
        string address = "HTTP://" + run.Server.BaseAddress.Authority + "/Skin/skin_21/sheet0.png";
        Preview.Show("皮肤", string.Empty, address, string.Empty, null);
        // Gives the card a skin id as well, so the check that img_Skin stays hidden has a display
        // to rule out.
        Preview.Last!.id = 20001;
        PreviewForm? card = null;
        Assert.True(run.Until(() => (card = MainGame.UI!.GetUIForm(UIExtension.GetUIFormAsset(UIFormId.PreviewForm)!)?.Logic as PreviewForm) != null), "no preview card");
        Assert.True(run.Until(() => card!.img_Remote!.IsVisible && card.img_Remote.sprite != null), "the picture never arrived; the remote resource component " + (MainGame.RemoteResource == null ? "is missing" : "is there"));

        Sprite picture = card!.img_Remote!.sprite!;
        Assert.Equal((256f, 256f), (picture.rect.width, picture.rect.height));
        Assert.False(card.img_Skin!.gameObject.activeSelf);
        // The count looks for the path inside the sent address, so the capital scheme does not
        // matter here.
        Assert.True(run.SentTo("/Skin/skin_21/sheet0.png") >= 1);
    }
}
