namespace Plimsy.Platform.Surfaces;

/// <summary>
/// iOS privacy authorisations of the photo library and the camera (video). Status: not determined 0,
/// restricted 1, denied 2, authorised 3.
/// </summary>
public interface IPrivacy
{
    int photoLibraryStatus { get; }
    int cameraStatus { get; }

    /// <summary>Asks for the photo library; answers with the new status.</summary>
    void RequestPhotoLibrary(Action<int> onFinished);

    /// <summary>Asks for the camera; answers whether access was granted.</summary>
    void RequestCamera(Action<bool> onFinished);
}
