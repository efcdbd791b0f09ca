namespace Brasskit.Platform;

/// <summary>Engine-side components ticked after every Update (animation, particles, bodies, sound clocks).</summary>
internal interface ISystemTick
{
    void Tick(TimeState time);
}
