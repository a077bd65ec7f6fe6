/*
 * Checks that AssetManager.InitConfig fills the kill-style, skin and gift catalogues from the
 * backend's configuration and that their pictures are then downloaded. The test copies shipped
 * pictures into the run's content root, empties the static catalogues, starts the fetch and runs
 * frames until a callback reports. Only then does it read the catalogues and wait for each set of
 * pictures in turn.
 */
using DisplayInfo;
using Quillon.Backend.Tests.Platform;
using Quillon.Classic;
using Quillon.Shell;
using Quillon.Web;
using Quillon.Web.Client;

namespace Quillon.Backend.Tests.Shell;

/// <summary>The bundle list fetch refreshes the picture catalogues from the platform configuration.</summary>
[Collection("Client")]
public sealed class GameResPreloadTests
{
    [Fact]
    public async Task The_kill_style_skin_and_gift_catalogues_fill_from_the_platform_configuration_and_fetch_their_pictures()
    {
        await using ClientRun run = await ClientRun.StartAsync();
        string shipped = Path.Combine(TestBackend.AssetsRoot, "Remote");
        foreach (string file in Directory.EnumerateFiles(Path.Combine(shipped, "Ks")).Concat(Directory.EnumerateFiles(Path.Combine(shipped, "GF"))).Concat(Directory.EnumerateFiles(Path.Combine(shipped, "Skin", "skin_2"))))
        {
            // Keeps the path below the shipped folder, so Ks/a.png lands at Ks/a.png under the
            // content root. File.Copy refuses to overwrite, so the target must not exist yet.
            string target = Path.Combine(run.ContentRoot, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        AssetManager.Reset();
        // The catalogues are static, so entries left by another test could satisfy the checks
        // below; the finally block empties them again for the next one.
        KillEffectInfoManager.Clear();
        SnakeInfoManager.Clear();
        GFInfoManager.Clear();
        try
        {
            // Null means that neither callback has come. Success and failure both end the wait, so
            // a failed fetch is reported at once by the next assertion instead of by a timeout.
            bool? ready = null;
            AssetManager.GetInstance().InitConfig(SceneUtil.Single, new LoadCallback(null, () => ready = true, () => ready = false), null);

            Assert.True(run.FramesUntil(() => ready != null));
            Assert.True(ready);
            Assert.True(KillEffectInfoManager.IsKillEffectIdAvailable(901));
            SkinConfig? skin = SnakeInfoManager.Instance.GetConfig(9002);
            Assert.NotNull(skin);
            GFConfig gift = GFInfoManager.Instance.GetConfig(7001);
            Assert.Equal(3, gift.img_urls!.Count);
            Assert.All(gift.img_urls, url => Assert.StartsWith(run.Backend.BaseAddress.ToString(), url, StringComparison.Ordinal));

            KsConfig style = ConfigManagerStyles().Single(s => s.ks_id == 901);
            // The ready callback covers the configuration only; pictures arrive in later frames,
            // so each set gets its own wait.
            Assert.True(run.FramesUntil(() => GameResCacheLoader.IsResExit(style.ks_img_urls)), "kill-style pictures");
            Assert.True(run.FramesUntil(() => GameResCacheLoader.IsResExit(gift.img_urls)), "gift pictures");
            GFConfig heart = GFInfoManager.Instance.GetConfig(7002);
            Assert.Equal(2, heart.CreateGFModel()!.FrameTime / 8);
            Assert.True(run.FramesUntil(() => GameResCacheLoader.IsResExit(heart.img_urls)), "the heart gift's pictures");
            Assert.True(run.FramesUntil(() => skin!.isAvailable()), "skin package");
        }
        finally
        {
            KillEffectInfoManager.Clear();
            SnakeInfoManager.Clear();
            GFInfoManager.Clear();
            AssetManager.Reset();
        }
    }

    /// <summary>
    /// Meant for use after InitConfig has succeeded, when the list is filled. Single at the call
    /// site also fails if an id appears twice.
    /// </summary>
    private static List<KsConfig> ConfigManagerStyles() => ConfigManager.Instance.ksConfigs!;
}
