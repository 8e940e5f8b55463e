using System.Security;

namespace Plimsy.Package;

/// <summary>
/// Plimsy.app in a .zip: the executable with the runtime and the native libraries in Contents/MacOS, where
/// the application host and MonoGame look for them; the assets, the .icns and the notices in
/// Contents/Resources. Saves go to the user's Application Support folder, which is where the runtime puts
/// the local application data folder on macOS.
/// </summary>
public static class MacPackage
{
    public const string BUNDLE = Product.NAME + ".app";
    public const string MINIMUM_SYSTEM = "14.0";

    public static string Zip(PackageInput input)
    {
        string folder = Path.Combine(input.workFolder, "app", BUNDLE);
        Tree.Fresh(folder);
        string contents = Path.Combine(folder, "Contents");
        Tree.Copy(input.publishFolder, Path.Combine(contents, "MacOS"), "assets");
        Tree.Copy(Path.Combine(input.publishFolder, "assets"), Path.Combine(contents, "Resources", "assets"));
        Tree.Write(Path.Combine(contents, "Resources", Product.NAME + ".icns"), input.icons.icns);
        Tree.Write(Path.Combine(contents, "Resources", ThirdPartyNotices.FILE_NAME), input.notices);
        Tree.Write(Path.Combine(contents, "Info.plist"), InfoPlist(input.product));
        Tree.NormaliseModes(folder, input.IsProgram);
        string archive = Path.Combine(input.distFolder, input.baseName + ".zip");
        Archives.WriteZip(folder, archive, input.time);
        return archive;
    }

    public static string InfoPlist(Product product)
    {
        string Pair(string key, string value) => $"  <key>{key}</key>\n  <string>{SecurityElement.Escape(value)}</string>\n";
        return "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n" +
            "<!DOCTYPE plist PUBLIC \"-//Apple//DTD PLIST 1.0//EN\" \"http://www.apple.com/DTDs/PropertyList-1.0.dtd\">\n" +
            "<plist version=\"1.0\">\n<dict>\n" +
            Pair("CFBundleName", Product.NAME) +
            Pair("CFBundleDisplayName", Product.NAME) +
            Pair("CFBundleIdentifier", Product.ID) +
            Pair("CFBundleExecutable", Product.EXECUTABLE) +
            Pair("CFBundleIconFile", Product.NAME + ".icns") +
            Pair("CFBundlePackageType", "APPL") +
            Pair("CFBundleInfoDictionaryVersion", "6.0") +
            Pair("CFBundleShortVersionString", product.version) +
            Pair("CFBundleVersion", product.version) +
            Pair("LSMinimumSystemVersion", MINIMUM_SYSTEM) +
            Pair("LSApplicationCategoryType", "public.app-category.arcade-games") +
            "  <key>NSHighResolutionCapable</key>\n  <true/>\n" +
            "</dict>\n</plist>\n";
    }
}
