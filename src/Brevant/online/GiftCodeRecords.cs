using Brevant.Core;

namespace Brevant.Online;

/// <summary>A gift-code check as the tracking server receives it.</summary>
public sealed class GiftCodeRequest
{
    public string appId = OnlineSettings.DefaultAppId;
    public string deviceId = "";

    /// <summary>1 on Android, 2 otherwise.</summary>
    public int os = 2;

    public string code = "";
}

/// <summary>The server's answer; <c>code</c> 1 means refused, with the message to show in <c>result</c>.</summary>
public sealed class GiftCodeResponse
{
    public int code;
    public string result = "";
}

/// <summary>An accepted code's answer: the gift's contents.</summary>
public sealed class GiftCodeSuccess
{
    public GiftCodeData result = new();
}

public sealed class GiftCodeData
{
    public Pack gift = new();
}
