namespace Platform.Animation;

/// <summary>The solid shapes a body is modelled from.</summary>
internal enum BodyPartShape
{
    /// <summary>From <see cref="BodyPart.A"/> (radius <see cref="BodyPart.RadiusA"/>) to <see cref="BodyPart.B"/> (radius <see cref="BodyPart.RadiusB"/>).</summary>
    RoundCone,

    /// <summary>Centred on <see cref="BodyPart.A"/> with radii <see cref="BodyPart.Size"/>.</summary>
    Ellipsoid,

    /// <summary>Centred on <see cref="BodyPart.A"/> with half sizes <see cref="BodyPart.Size"/>, edges rounded by <see cref="BodyPart.RadiusA"/>.</summary>
    RoundBox,

    /// <summary>Upright, centred on <see cref="BodyPart.A"/>, radius <see cref="BodyPart.Size"/>.X and half height <see cref="BodyPart.Size"/>.Y.</summary>
    Cylinder,
}
