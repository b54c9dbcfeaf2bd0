namespace Sightline.Engine.Services;

/// <summary>What a path leads to, through any links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Pipe,
    Device,
    Socket,
}
