using NGame.Element.Player.Internal;

namespace NGame.Processor.Sound;

/// <summary>Turns each death into a kill banner and sound.</summary>
public interface IKillSoundProcessor
{
    void OnPlayerDie(ISnakePlayer? killer, ISnakePlayer dier);
}
