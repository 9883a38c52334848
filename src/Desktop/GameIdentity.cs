namespace Desktop;

/// <summary>The game's name as the player sees it, and the folder its user data lives in.</summary>
internal static class GameIdentity
{
    public const string Title = "Plimsy Climb";

    /// <summary>The user data folder's name: the title without the space, so paths stay easy to type.</summary>
    public const string DataFolderName = "PlimsyClimb";
}
