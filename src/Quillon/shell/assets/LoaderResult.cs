namespace Quillon.Shell;

/// <summary>What a loader's waiting callers get: whether it succeeded, and its result.</summary>
public delegate void LoaderResult(bool isSuccess, object? resultObj);
