namespace Quillon.Framework;

/// <summary>Who plays on this machine, as the match asks it: the uid whose snake is the own one, and the skin it wears.</summary>
public interface IOwnPlayer
{
    /// <summary>The signed-in player's uid; empty when nobody is signed in.</summary>
    string Uid { get; }

    /// <summary>The signed-in player's chosen skin; 0 for none.</summary>
    int SkinId { get; }
}
