namespace Quillon.Engine.Framework;

/// <summary>A record the <see cref="ReferencePool"/> hands out and takes back; <see cref="Clear"/> resets it for its next user.</summary>
public interface IReference
{
    void Clear();
}
