/*
 * Stands in for the game handler, storing each configuration request with its callback instead of
 * sending it. A test triggers the request, then calls one of the answering methods, which builds a
 * reply and runs the stored callback at once on the test's thread.
 */
using System.Text;
using Network.Protoc;
using Quillon.Net;

namespace Quillon.Tests.config.gameconfig;

/// <summary>Records configuration requests; the test answers each one as the match server (or its time-out) would.</summary>
internal sealed class FakeGameHandler : IGameHandler
{
    public List<(int Version, int Mode, Callback<PidResult<rsgameConfigAndHotfix>> Callback)> Requests { get; } = new();

    public void RqGameConfigAndHotfix(int configVersion, int gameMode, Callback<PidResult<rsgameConfigAndHotfix>> callback) =>
        Requests.Add((configVersion, gameMode, callback));

    /// <summary>
    /// A negative index answers the latest request; an explicit one lets a test answer out of
    /// order.
    /// </summary>
    public void Answer(int version, int roomType, string level, string hotfix, int index = -1)
    {
        var reply = ProtoFactory.Get<rsgameConfigAndHotfix>();
        reply.Code = 200;
        reply.Pid = Requests.Count;
        reply.Content = Content(version, roomType, level, hotfix);
        Take(index)(new PidResult<rsgameConfigAndHotfix>(200, "", reply));
    }

    /// <summary>
    /// Success code, but Content is left unset.
    /// </summary>
    public void AnswerWithoutContent()
    {
        var reply = ProtoFactory.Get<rsgameConfigAndHotfix>();
        reply.Code = 200;
        Take(-1)(new PidResult<rsgameConfigAndHotfix>(200, "", reply));
    }

    /// <summary>
    /// The code and message go into both the reply and the result around it.
    /// </summary>
    public void Fail(int code, string message)
    {
        var reply = ProtoFactory.Get<rsgameConfigAndHotfix>();
        reply.Code = code;
        reply.Desc = message;
        Take(-1)(new PidResult<rsgameConfigAndHotfix>(code, message, reply));
    }

    /// <summary>What the request table delivers when no reply came in time.</summary>
    public void TimeOut() => Take(-1)(new PidResult<rsgameConfigAndHotfix>(500, "request timed out", null));

    public static configAndHotfix Content(int version, int roomType, string level, string hotfix)
    {
        var content = ProtoFactory.Get<configAndHotfix>();
        content.OlGameConfigVersion = version;
        content.Type = roomType;
        content.OlGameConfig = Encoding.UTF8.GetBytes(level);
        content.OlGameHotfix = Encoding.UTF8.GetBytes(hotfix);
        return content;
    }

    /// <summary>
    /// The request stays in the list, so it can be answered twice. Answering before any request
    /// throws.
    /// </summary>
    private Callback<PidResult<rsgameConfigAndHotfix>> Take(int index) => Requests[index < 0 ? Requests.Count - 1 : index].Callback;
}
