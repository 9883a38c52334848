using Platform.Hosting;

namespace Desktop.Tests.Rendering;

/// <summary>
/// A scene drawn by the real window after some frames, beside the same scene loaded headless at
/// the picture's size (before its first frame), so the places of its objects can be looked up in
/// the picture. Its temporary folder (the picture, the settings) goes with it.
/// </summary>
internal sealed class SceneShot : IDisposable
{
    private readonly DirectoryInfo _folder;

    private SceneShot(DirectoryInfo folder, Picture picture, HeadlessHost host)
    {
        _folder = folder;
        Picture = picture;
        Host = host;
    }

    public Picture Picture { get; }

    public HeadlessHost Host { get; }

    public static SceneShot Take(string scene, int frames)
    {
        var folder = Directory.CreateTempSubdirectory("desktop-shot-");
        var shot = Path.Combine(folder.FullName, "shot.png");
        var outcome = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Path.Combine(folder.FullName, "data"));
        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Errors}");

        var picture = new Picture(shot);
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = picture.Width, ScreenHeight = picture.Height });
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.LoadSceneNow(scene);
        return new SceneShot(folder, picture, host);
    }

    public void Dispose()
    {
        Host.Dispose();
        Picture.Dispose();
        _folder.Delete(recursive: true);
    }
}
