namespace TidyHouse.Content;

/// <summary>Marker for the content loader assembly.</summary>
public static class ContentAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(ContentAssembly).Assembly;
}
