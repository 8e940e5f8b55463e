namespace Plimsy.Platform.Surfaces;

/// <summary>The phone's pictures: Android's gallery (a file name of the game's choosing) and iOS's camera roll.</summary>
public interface IGallery
{
    void SaveImageToGallery(byte[] png, string fileName, Action<bool> onFinished);

    void SaveToCameraRoll(byte[] png, Action<bool> onFinished);
}
