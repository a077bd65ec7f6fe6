namespace Quillon.Framework;

/// <summary>Who plays on this machine, as the match asks it: the uid whose snake is the own one.</summary>
public interface IOwnPlayer
{
    /// <summary>The signed-in player's uid; empty when nobody is signed in.</summary>
    string Uid { get; }
}
