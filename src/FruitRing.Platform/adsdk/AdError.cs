namespace FruitRing.Platform.AdSdk;

/// <summary>An error of the primary SDK: a code, a message, and a text form.</summary>
public class AdError
{
    /// <summary>Creates an error.</summary>
    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    /// <summary>The error code.</summary>
    public int Code { get; }

    /// <summary>What went wrong.</summary>
    public string Message { get; }

    /// <summary>The error code.</summary>
    public int GetCode() => Code;

    /// <summary>What went wrong.</summary>
    public string GetMessage() => Message;

    /// <inheritdoc />
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
