using ICSharpCode.SharpZipLib.Zip;

namespace CustomFramework;

public static partial class CompressTools
{
    /// <summary>
    /// Zip extraction and writing. Extraction runs on worker threads, so it logs only through the queued log.
    /// Every file is written under a temporary name and renamed once complete: a crash never leaves a half
    /// file under its real name.
    /// </summary>
    public static partial class ZipUtility
    {
        public const int CompressionLevel = 6;

        // One copy buffer an extraction; entries are read until their stream ends.
        private const int CopyBufferSize = 1024 * 1024;
        private const string PartialSuffix = ".unzip~";

        public static bool UnzipFile(string path, string outputPath, string password, UnzipCallback? observer)
        {
            if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(outputPath)) return Finish(observer, false);
            if (!File.Exists(path))
            {
                LLL("UnzipFile archive not found : " + path);
                return Finish(observer, false);
            }
            try
            {
                using FileStream stream = new(path, FileMode.Open, FileAccess.Read, FileShare.Read, CopyBufferSize);
                return UnzipFile(stream, outputPath, password, observer);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LLL("UnzipFile cannot read " + path + " : " + e.Message);
                return Finish(observer, false);
            }
        }

        public static bool UnzipFile(byte[]? bytes, string outputPath, string password, UnzipCallback? observer)
        {
            if (bytes == null || string.IsNullOrEmpty(outputPath)) return Finish(observer, false);
            using var stream = new MemoryStream(bytes, writable: false);
            return UnzipFile(stream, outputPath, password, observer);
        }

        public static bool UnzipFile(Stream? stream, string outputPath, string password, UnzipCallback? observer)
        {
            if (stream == null || string.IsNullOrEmpty(outputPath) || (stream.CanSeek && stream.Length == 0)) return Finish(observer, false);
            try
            {
                string folder = Path.GetFullPath(outputPath);
                Directory.CreateDirectory(folder);
                if (stream.CanSeek) stream.Position = 0;
                using var zip = new ZipInputStream(stream) { IsStreamOwner = false };
                if (!string.IsNullOrEmpty(password)) zip.Password = password;
                var buffer = new byte[CopyBufferSize];
                while (zip.GetNextEntry() is { } entry)
                {
                    if (string.IsNullOrEmpty(entry.Name)) continue;
                    string? target = ZipEntryPath.Resolve(folder, entry.Name);
                    if (target == null)
                    {
                        LLL("UnzipFile refused an entry outside the target folder : " + entry.Name);
                        return Finish(observer, false);
                    }
                    if (observer != null && !observer.OnPreUnzip(entry)) continue;
                    if (entry.IsDirectory) Directory.CreateDirectory(target);
                    else WriteEntry(zip, target, buffer);
                    observer?.OnPostUnzip(entry);
                }
                return Finish(observer, true);
            }
            catch (Exception e)
            {
                // A corrupt or truncated archive, a wrong password or a full disk: the caller learns it as a failure.
                LLL("UnzipFile failed into " + outputPath + " : " + e.Message);
                return Finish(observer, false);
            }
        }

        private static void WriteEntry(ZipInputStream zip, string target, byte[] buffer)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            string partial = target + PartialSuffix;
            using (var output = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.SequentialScan))
            {
                int read;
                while ((read = zip.Read(buffer, 0, buffer.Length)) > 0) output.Write(buffer, 0, read);
            }
            File.Move(partial, target, overwrite: true);
        }

        private static bool Finish(UnzipCallback? observer, bool result)
        {
            observer?.OnFinished(result);
            return result;
        }
    }
}
