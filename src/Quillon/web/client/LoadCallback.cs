namespace Quillon.Web.Client;

/// <summary>
/// The handlers of a batch of <see cref="TaskCount"/> downloads: success once every task has succeeded (each
/// success beyond the count passes on again; a batch of 0 succeeds at the first), failure only the first time.
/// </summary>
public sealed class LoadCallback : PCallback
{
    public LoadCallback(Callback<float>? progress = null, Callback? success = null, Callback? fail = null)
        : base(progress, success, fail)
    {
    }

    public int TaskCount { get; set; }

    public int SuccessCount { get; private set; }

    public bool IsFail { get; private set; }

    public bool IsSuccess => SuccessCount >= TaskCount;

    public override void OnSuccess()
    {
        SuccessCount++;
        if (SuccessCount >= TaskCount)
        {
            base.OnSuccess();
        }
    }

    public override void OnFail()
    {
        if (IsFail)
        {
            return;
        }
        IsFail = true;
        base.OnFail();
    }
}
