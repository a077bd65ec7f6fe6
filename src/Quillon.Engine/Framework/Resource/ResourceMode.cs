namespace Quillon.Engine.Framework;

/// <summary>Where the resources come from and whether they are brought up to date from the content server.</summary>
public enum ResourceMode
{
    Unspecified = 0,

    /// <summary>Everything ships with the application; resources are only initialised.</summary>
    Package = 1,

    /// <summary>Resources are checked against the published version list and updated before play.</summary>
    Updatable = 2,

    /// <summary>As <see cref="Updatable"/>, with further updates while playing.</summary>
    UpdatableWhilePlaying = 3,
}
