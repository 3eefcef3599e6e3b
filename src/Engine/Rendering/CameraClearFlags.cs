namespace Tessarindel.Engine.Rendering;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fills with the background colour (space has no sky box, so this is the same as <see cref="SolidColor"/>).</summary>
    Skybox,

    SolidColor,

    /// <summary>Keeps the picture of the cameras before it and clears only depth (an overlay camera).</summary>
    Depth,

    /// <summary>Draws over what is there, depth included.</summary>
    Nothing,
}
