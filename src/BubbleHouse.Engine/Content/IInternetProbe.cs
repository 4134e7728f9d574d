namespace BubbleHouse.Engine;

/// <summary>How the device says it could reach a network.</summary>
public enum Reachability
{
    NotReachable,
    ViaMobileData,
    ViaLocalNetwork,
}

/// <summary>The internet check's view of the network: reachability and a GET that ends well or with an error.</summary>
public interface IInternetProbe
{
    Reachability Reachability { get; }

    /// <summary>The probe address the deployment set (by default the content catalog).</summary>
    string DefaultAddress { get; }

    /// <summary>
    /// Requests <paramref name="address"/>; succeeds when the answer came back without an error (an HTTP status
    /// outside 2xx, a refused connection or an unreadable file all fail). No timeout of its own beyond the
    /// network stack's.
    /// </summary>
    ContentOperation Get(string address);
}
