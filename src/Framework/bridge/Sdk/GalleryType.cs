namespace CustomFramework;

/// <summary>Where the photo gallery takes a picture from.</summary>
public enum GalleryType
{
    Gallery = 1,
    Camera = 2,
}
