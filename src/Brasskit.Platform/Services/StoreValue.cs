namespace Brasskit.Platform;

internal enum StoreValueKind
{
    Int,
    Float,
    Text,
}

/// <summary>One entry of the key-value store; a key holds exactly one kind.</summary>
internal readonly record struct StoreValue(StoreValueKind Kind, int Int, float Float, string Text)
{
    public static StoreValue FromInt(int value) => new(StoreValueKind.Int, value, 0f, string.Empty);

    public static StoreValue FromFloat(float value) => new(StoreValueKind.Float, 0, value, string.Empty);

    public static StoreValue FromText(string value) => new(StoreValueKind.Text, 0, 0f, value);
}
