/*
 * Hands handlers of Changed the description of the archive now in use.
 */
namespace Tavrin.Content.Remote;

public sealed class DataChangedEventArgs(DataRequestResult dataInfo) : EventArgs
{
    public DataRequestResult DataInfo => dataInfo;
}
