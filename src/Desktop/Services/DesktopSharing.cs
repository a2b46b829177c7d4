using Lumenest.Engine;

namespace Lumenest.Desktop;

/// <summary>What a computer can do with a share: keep the picture in a folder, and copy the text.</summary>
internal sealed class DesktopSharing(string pictureFolder, IClipboard clipboard, TimeProvider clock) : ISharing
{
    /// <summary>The game's folder among the player's pictures, or in the data folder if the player has none.</summary>
    public static string PictureFolder(string dataFolder) =>
        Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } pictures
            ? Path.Combine(pictures, "Lumenest")
            : Path.Combine(dataFolder, "Pictures");

    public IReadOnlyList<ShareTarget> FindTargets(ShareContent content) => (content.Stream, content.Text) switch
    {
        (null, null) => [],
        (null, _) => [ShareTarget.CopyText],
        (_, null) => [ShareTarget.SavePicture],
        _ => [ShareTarget.SavePicture, ShareTarget.CopyText],
    };

    // Both targets run in this process, so a file needs no provider and its path is its address.
    public string AddressOf(string file, string authority) => Path.GetFullPath(file);

    public ShareResult Send(ShareContent content)
    {
        var target = FindTargets(content)
            .FirstOrDefault(one => content.Package is null || one.Package == content.Package);
        if (target is null)
        {
            return new ShareResult(Error: "Nothing on this computer can take the share.");
        }

        if (target == ShareTarget.CopyText)
        {
            clipboard.Text = content.Text!;
            return new ShareResult();
        }

        try
        {
            return new ShareResult(Place: Screenshots.Save(File.ReadAllBytes(content.Stream!), pictureFolder, clock));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new ShareResult(error.Message, pictureFolder);
        }
    }
}
