namespace Quorvel.Ruk;

/// <summary>One file part of a multipart upload.</summary>
public class UploadFileData
{
    /// <summary>Form field name of the part.</summary>
    public string fieldName = "";

    /// <summary>Path of the file on disk; its file name is sent as the part's file name.</summary>
    public string filePath = "";

    public string contentType = "application/octet-stream";
}
