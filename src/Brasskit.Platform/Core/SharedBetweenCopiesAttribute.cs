namespace Brasskit.Platform;

/// <summary>
/// Marks a class of game code whose instances are shared definitions (art, tables) rather than state: a
/// copy of an object tree keeps pointing at the same instance instead of copying it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedBetweenCopiesAttribute : Attribute
{
}
