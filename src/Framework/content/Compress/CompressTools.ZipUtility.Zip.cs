using ICSharpCode.SharpZipLib.Zip;

namespace CustomFramework;

public static partial class CompressTools
{
    public static partial class ZipUtility
    {
        private const string SkippedSuffix = ".meta";

        /// <summary>
        /// Writes the files and folders of <paramref name="paths"/> into one archive at compression level 6; a folder
        /// keeps its name as the first part of its entries' names.
        /// </summary>
        public static bool Zip(string[]? paths, string outputPathName, string password, ZipCallback? observer)
        {
            if (paths == null || string.IsNullOrEmpty(outputPathName)) return Finish(observer, false);
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(outputPathName));
                if (folder != null) Directory.CreateDirectory(folder);
                using var zip = new ZipOutputStream(File.Create(outputPathName));
                zip.SetLevel(CompressionLevel);
                if (!string.IsNullOrEmpty(password)) zip.Password = password;
                foreach (string path in paths)
                {
                    bool added = Directory.Exists(path) ? ZipDirectory(path, "", zip, observer)
                        : File.Exists(path) && ZipFile(path, "", zip, observer);
                    if (!added) return Finish(observer, false);
                }
                zip.Finish();
                return Finish(observer, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ZipException)
            {
                LLL("Zip failed writing " + outputPathName + " : " + e.Message);
                return Finish(observer, false);
            }
        }

        /// <summary>Adds the folder's own entry, its files, then its sub-folders, all named under <paramref name="parentRelPath"/>.</summary>
        public static bool ZipDirectory(string path, string parentRelPath, ZipOutputStream zip, ZipCallback? observer)
        {
            try
            {
                string name = JoinEntryName(parentRelPath, Path.GetFileName(Path.TrimEndingDirectorySeparator(path)));
                var entry = new ZipEntry(name + "/") { DateTime = DateTime.Now, Size = 0 };
                if (observer != null && !observer.OnPreZip(entry)) return true;
                zip.PutNextEntry(entry);
                zip.CloseEntry();
                observer?.OnPostZip(entry);
                foreach (string file in Directory.GetFiles(path).Order(StringComparer.Ordinal))
                    if (!ZipFile(file, name, zip, observer)) return false;
                foreach (string folder in Directory.GetDirectories(path).Order(StringComparer.Ordinal))
                    if (!ZipDirectory(folder, name, zip, observer)) return false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ZipException)
            {
                LLL("ZipDirectory failed on " + path + " : " + e.Message);
                return false;
            }
        }

        /// <summary>Adds one file named under <paramref name="parentRelPath"/>; ".meta" files are left out.</summary>
        public static bool ZipFile(string path, string parentRelPath, ZipOutputStream zip, ZipCallback? observer)
        {
            try
            {
                string fileName = Path.GetFileName(path);
                if (fileName.EndsWith(SkippedSuffix, StringComparison.Ordinal)) return true;
                byte[] bytes = File.ReadAllBytes(path);
                var entry = new ZipEntry(JoinEntryName(parentRelPath, fileName)) { DateTime = DateTime.Now, Size = bytes.Length };
                if (observer != null && !observer.OnPreZip(entry)) return true;
                zip.PutNextEntry(entry);
                zip.Write(bytes, 0, bytes.Length);
                zip.CloseEntry();
                observer?.OnPostZip(entry);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ZipException)
            {
                LLL("ZipFile failed on " + path + " : " + e.Message);
                return false;
            }
        }

        private static string JoinEntryName(string parent, string name) =>
            parent.Length == 0 ? name : parent.TrimEnd('/') + "/" + name;

        private static bool Finish(ZipCallback? observer, bool result)
        {
            observer?.OnFinished(result);
            return result;
        }
    }
}
