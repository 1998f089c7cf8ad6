namespace Brevant.Platform;

/// <summary>The cloud copy of the save, uploaded when the data store's pacing allows.</summary>
public interface ICloudUpload
{
    /// <summary>Uploads the current player record.</summary>
    void PostData();
}
