using Helper.Log;
using LibBase.CDebug;
using Network.Protoc;

namespace Quillon.Net;

/// <summary>
/// The three shapes most response handlers share. Each reads the reply, writes its log line while the file
/// log is on and, when the route has a result, takes the waiting callback out of the request table and
/// queues it for the main thread. A reply that does not decode stops there (the decoder has logged it).
/// </summary>
internal static class ReplyHandling
{
    /// <summary>The reply itself is the result; the callback owns it from here. With no callback waiting it goes straight back.</summary>
    public static void HandOver<TReply>(byte[] body, Func<TReply, ReplyHead> head, Func<TReply, string>? log)
        where TReply : ProtoMessage, new()
    {
        TReply? reply = ProtoSerialize.DeSerialize<TReply>(body);
        if (reply == null)
        {
            return;
        }
        try
        {
            WriteLog(reply, log);
        }
        catch
        {
            ProtoFactory.Recycle(reply);
            throw;
        }
        HandOver(reply, head);
    }

    /// <summary>As <see cref="HandOver{TReply}(byte[], Func{TReply, ReplyHead}, Func{TReply, string})"/> for a reply already read and logged.</summary>
    public static void HandOver<TReply>(TReply reply, Func<TReply, ReplyHead> head) where TReply : ProtoMessage, new()
    {
        ReplyHead h;
        Callback<PidResult<TReply>>? callback;
        try
        {
            h = head(reply);
            callback = PidManager.Instance.GetCall<PidResult<TReply>>(h.Pid);
        }
        catch
        {
            ProtoFactory.Recycle(reply);
            throw;
        }
        if (callback == null)
        {
            ProtoFactory.Recycle(reply);
            return;
        }
        PacketHandler.MainThreadCallback(callback, new PidResult<TReply>(h.Code, h.Desc, reply));
    }

    /// <summary>The result is a value built from the reply, which the handler gives back before it returns.</summary>
    public static void Value<TReply, TValue>(byte[] body, Func<TReply, ReplyHead> head, Func<TReply, TValue> result, Func<TReply, string>? log)
        where TReply : ProtoMessage, new()
    {
        TReply? reply = ProtoSerialize.DeSerialize<TReply>(body);
        if (reply == null)
        {
            return;
        }
        try
        {
            ReplyHead h = head(reply);
            WriteLog(reply, log);
            Callback<PidResult<TValue>>? callback = PidManager.Instance.GetCall<PidResult<TValue>>(h.Pid);
            if (callback == null)
            {
                return;
            }
            PidResult<TValue> value;
            try
            {
                value = new PidResult<TValue>(h.Code, h.Desc, result(reply));
            }
            catch (Exception ex)
            {
                // The callback is out of the table, so its caller hears of the failure here or never.
                Log.E(PacketHandler.TAG, typeof(TReply).Name + " could not be read: " + ex.Message);
                value = PidResult<TValue>.Fail(PacketHandler.ReplyFailedCode, ex.Message);
            }
            PacketHandler.MainThreadCallback(callback, value);
        }
        finally
        {
            ProtoFactory.Recycle(reply);
        }
    }

    /// <summary>The route has no result: the reply is read, logged and given back. False when it did not decode.</summary>
    public static bool LogOnly<TReply>(byte[] body, Func<TReply, string>? log) where TReply : ProtoMessage, new()
    {
        TReply? reply = ProtoSerialize.DeSerialize<TReply>(body);
        if (reply == null)
        {
            return false;
        }
        try
        {
            WriteLog(reply, log);
        }
        finally
        {
            ProtoFactory.Recycle(reply);
        }
        return true;
    }

    private static void WriteLog<TReply>(TReply reply, Func<TReply, string>? log)
    {
        if (log != null && NetFileLog.On)
        {
            NetFileLog.Write(FileLogTag.PacketHandler, log(reply));
        }
    }
}
