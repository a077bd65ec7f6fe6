using Quillon.Engine;

namespace Quillon.Config;

/// <summary>The classic tuning as the renderers and the frame-rate switch take it.</summary>
public static class OLGameConfigDisplay
{
    extension(OLGameConfig)
    {
        /// <summary>The default sprite direction as a float, for the renderers.</summary>
        public static float default_sprite_dir_value => OLGameConfig.default_sprite_dir;

        /// <summary>Switches between 60 and 30 frames per second.</summary>
        public static void ChangeFps()
        {
            OLGameConfig.is_high_fps = !OLGameConfig.is_high_fps;
            OLGameConfig.InitFps();
        }

        public static void InitFps() => Application.targetFrameRate = OLGameConfig.is_high_fps ? 60 : 30;
    }
}
