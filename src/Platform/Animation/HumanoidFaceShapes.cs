namespace Platform.Animation;

/// <summary>The names of the face blend shapes on the body of every rig from <see cref="HumanoidRigBuilder"/>.</summary>
public static class HumanoidFaceShapes
{
    /// <summary>Closes the left eye to a curved lid line.</summary>
    public const string BlinkLeft = "Blink.L";

    public const string BlinkRight = "Blink.R";

    /// <summary>Lifts the corners of the mouth and the brows.</summary>
    public const string Smile = "Smile";

    /// <summary>Turns the corners of the mouth down and raises the inner ends of the brows.</summary>
    public const string Sad = "Sad";

    /// <summary>Rounds the lips forward for a kiss.</summary>
    public const string Pucker = "Pucker";
}
