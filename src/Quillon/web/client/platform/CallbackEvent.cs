namespace Network.Base;

/// <summary>
/// The listeners of a typed platform request: success with the value, failure with a message, and failure with a
/// code and a message. A screen may keep one for its whole life and empty it with <see cref="RemoveEvent"/>.
/// </summary>
public sealed class CallbackEvent<T>
{
    public CallbackEvent()
    {
    }

    public CallbackEvent(Callback<T?>? success)
    {
        if (success != null)
        {
            OnSuccess += success;
        }
    }

    public CallbackEvent(Callback<T?>? success, Callback<string>? fail)
        : this(success)
    {
        if (fail != null)
        {
            OnFail += fail;
        }
    }

    public CallbackEvent(Callback<T?>? success, Callback<int, string>? failWithCode)
        : this(success)
    {
        if (failWithCode != null)
        {
            OnFailWithCode += failWithCode;
        }
    }

    public event Callback<T?>? OnSuccess;

    public event Callback<string>? OnFail;

    public event Callback<int, string>? OnFailWithCode;

    public void RemoveEvent(Callback<T?>? success)
    {
        if (success != null)
        {
            OnSuccess -= success;
        }
    }

    public void RemoveEvent(Callback<T?>? success, Callback<string>? fail)
    {
        RemoveEvent(success);
        if (fail != null)
        {
            OnFail -= fail;
        }
    }

    public void RemoveEvent(Callback<T?>? success, Callback<int, string>? failWithCode)
    {
        RemoveEvent(success);
        if (failWithCode != null)
        {
            OnFailWithCode -= failWithCode;
        }
    }

    public void onSuccess(T? value) => OnSuccess?.Invoke(value);

    public void onFail(string message) => OnFail?.Invoke(message);

    public void onFailWithCode(int code, string message) => OnFailWithCode?.Invoke(code, message);
}
