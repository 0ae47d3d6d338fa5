/*
 * Grades the connection; ServiceHub reports either NotReachable or ViaLocalAreaNetwork.
 */
namespace Ragbox.Platform.Services;

public enum InternetReachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}
