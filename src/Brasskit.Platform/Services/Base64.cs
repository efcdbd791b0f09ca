namespace Brasskit.Platform;

/// <summary>Base64 with the standard alphabet and padding, as pictures kept in the store use.</summary>
public static class Base64
{
    public static string Encode(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Convert.ToBase64String(data);
    }

    /// <summary>The bytes, or null when the text is not valid Base64.</summary>
    public static byte[]? Decode(string? text)
    {
        if (text is null)
        {
            return null;
        }

        var buffer = new byte[(text.Length * 3 / 4) + 3];
        return Convert.TryFromBase64String(text, buffer, out var written) ? buffer[..written] : null;
    }
}
