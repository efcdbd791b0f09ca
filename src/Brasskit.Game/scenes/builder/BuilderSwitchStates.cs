/*
 * Copies three builder flags into their toggles on each LateUpdate once Bind has supplied both
 * sides; nothing flows back from toggle to flag here.
 */
using Brasskit.Game.Builder;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.BuilderScreen;

/// <summary>The flashlight, scope and light switches show the builder's own flags, however they were set.</summary>
internal sealed class BuilderSwitchStates : Component
{
    private OnScreenEvents? _builder;
    private UiToggle? _flashlight;
    private UiToggle? _scope;
    private UiToggle? _light;

    public void Bind(OnScreenEvents builder, UiToggle flashlight, UiToggle scope, UiToggle light) =>
        (_builder, _flashlight, _scope, _light) = (builder, flashlight, scope, light);

    protected override void LateUpdate()
    {
        if (_builder is null)
        {
            return;
        }

        // Notifying would run the toggle's listener, so a flag changed elsewhere would call
        // Fenjer, OptikaOn or LightOn again.
        _flashlight?.SetIsOnWithoutNotify(_builder.fenjer);
        _scope?.SetIsOnWithoutNotify(_builder.optika);
        _light?.SetIsOnWithoutNotify(_builder.lightOn);
    }
}
