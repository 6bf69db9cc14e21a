namespace Gleamshoal.Engine;

/// <summary>How far the backend is with a picture it readies to be drawn (<see cref="IRenderBackend.PreparePicture"/>).</summary>
public enum PictureState
{
    /// <summary>Still being decoded off the frame's thread.</summary>
    Decoding,
    /// <summary>Drawable without decoding anything on the frame's thread.</summary>
    Ready,
    /// <summary>Its bytes did not decode (logged); drawing it would show the missing-picture stand-in.</summary>
    Failed,
}
