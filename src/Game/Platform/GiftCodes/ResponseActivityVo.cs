namespace Tessarindel.Game.Platform.GiftCodes;

/// <summary>The gift service's answer as the first reading expects it; keys match ignoring case.</summary>
public sealed class ResponseActivityVo
{
    public string? activity_id { get; set; }

    public string? c_sign { get; set; }

    public string? content { get; set; }

    public List<ContentObj>? content_obj { get; set; }

    public Dictionary<string, object>? custom { get; set; }

    public int error { get; set; }

    public string? nonce_str { get; set; }

    public string? sign { get; set; }

    public bool success { get; set; }

    public long timestamp { get; set; }

    public string? Message { get; set; }
}

/// <summary>One granted entry: the item id in decimal and the count.</summary>
public sealed class ContentObj
{
    public string? Name { get; set; }

    public int Number { get; set; }
}
