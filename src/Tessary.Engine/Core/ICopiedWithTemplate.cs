namespace Tessary.Engine;

/// <summary>A field value that a template clone gets its own copy of instead of sharing it.</summary>
public interface ICopiedWithTemplate
{
    object CopyForClone();
}
