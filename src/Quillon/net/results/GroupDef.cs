/*
 * Holds the integer codes for answering invitations and for where a group or invitation came from,
 * as compile-time constants without logic.
 */
namespace Quillon.Net;

/// <summary>Group and invitation codes carried in requests and pushes.</summary>
public static class GroupDef
{
    public const int InviteHandleTypeAccept = 1;
    public const int InviteHandleTypeRefuse = 2;

    /// <summary>Refused with a message.</summary>
    public const int InviteHandleTypeRefuseMsg = 3;

    /// <summary>
    /// Numbered separately from the InviteSrcType codes: clan is 3 here but 9 there, so the two
    /// sets are not interchangeable.
    /// </summary>
    public const int HandleInviteSrcTypeFriends = 1;
    public const int HandleInviteSrcTypeRank = 2;
    public const int HandleInviteSrcTypeClan = 3;
    public const int HandleInviteSrcTypeNearBy = 4;
    public const int HandleInviteSrcTypeLink = 5;

    public const int GroupSrcNearBy = 4;
    public const int GroupSrcRecent = 8;

    public const int InviteSrcTypeNormal = 1;
    public const int InviteSrcTypeNearby = 4;
    public const int InviteSrcTypeRecent = 8;
    public const int InviteSrcTypeClan = 9;
}
