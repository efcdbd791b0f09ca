namespace Brasskit.Game.Builder;

/// <summary>Every class-wide value of the builder, back to how a fresh run starts (tests).</summary>
internal static class BuilderStatics
{
    public static void Reset()
    {
        OnScreenEvents.ResetStatics();
        BodyMat.ResetStatics();
        cevMat.ResetStatics();
        korice.ResetStatics();
        repetMat.ResetStatics();
        silencerMat.ResetStatics();
        SkinMat.ResetStatics();
        SkinBody.ResetStatics();
        SkinCev.ResetStatics();
        SkinRepetir.ResetStatics();
        Skin.ResetStatics();
        sliderInstant.ResetStatics();
        PartMaterial.ResetRunning();
        Photo.Share.ResetStatics();
    }
}
