namespace CanineUnit.Engine.Platform;

/// <summary>Opens an outside page (an absolute http or https address) in the system browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the page; the address has already been checked by <see cref="OutsidePage"/>.</summary>
    void Open(Uri address);
}
