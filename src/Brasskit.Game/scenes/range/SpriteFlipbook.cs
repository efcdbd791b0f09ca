using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>Steps a sprite through its frames at a fixed rate: a duck's wing beat.</summary>
public sealed class SpriteFlipbook : Component
{
    public Sprite?[] frames = [];
    public float frameSeconds = 0.12f;

    private float _t;

    protected override void OnEnable() => _t = Device.Random.Range(0f, frameSeconds * frames.Length);

    protected override void Update()
    {
        if (frames.Length == 0 || GetComponent<SpriteRenderer>() is not { } sprite)
        {
            return;
        }

        _t += Time.DeltaTime;
        sprite.Sprite = frames[(int)(_t / frameSeconds) % frames.Length];
    }
}
