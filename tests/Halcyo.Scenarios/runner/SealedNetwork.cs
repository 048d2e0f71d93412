namespace Halcyo.Scenarios;

/// <summary>
/// Runs the player in a network of its own: loopback, and a pair of virtual links that holds the default route and the name
/// server, and leads nowhere. Whatever the player sends beyond this machine, a datagram, a connection or a name look-up, is
/// counted as it leaves those links, and counted the same whatever network the machine itself has. Needs the right to make
/// namespaces (root, or user namespaces) and `ip` of iproute2.
/// </summary>
internal static class SealedNetwork
{
    private const string Sent = "sealed network: the player sent ";
    private const string Probed = "sealed network: a probe sent ";

    // A name server and a gateway on the links' own subnet that nobody answers for: each is asked for in ARP, which counts.
    // IPv6 stays off on the links, so that the kernel's own greetings on them count nothing.
    private const string Script = """
        set -eu
        ip link set lo up
        ip link add sealed0 type veth peer name sealed1
        for link in sealed0 sealed1; do
            if [ -e /proc/sys/net/ipv6/conf/$link/disable_ipv6 ]; then echo 1 >/proc/sys/net/ipv6/conf/$link/disable_ipv6; fi
        done
        ip addr add 10.213.0.2/24 dev sealed0
        ip link set sealed0 up
        ip link set sealed1 up
        ip route add default via 10.213.0.1
        resolver=$(mktemp)
        echo "nameserver 10.213.0.53" >"$resolver"
        mount --bind "$resolver" /etc/resolv.conf
        sent() { ip -s link show dev "$1" | awk 'tx { print $2; exit } /TX:/ { tx = 1 }'; }
        total() { echo $(( $(sent sealed0) + $(sent sealed1) )); }
        before=$(total)
        set +e
        "$@"
        code=$?
        after=$(total)
        echo "sealed network: the player sent $((after - before)) packets"
        (echo probe >/dev/udp/10.213.0.7/9) 2>/dev/null
        sleep 1
        echo "sealed network: a probe sent $(( $(total) - after )) packets"
        exit $code
        """;

    /// <summary>The command that the player's command line is given to.</summary>
    public static string[] Launcher => [
        "unshare", .. Environment.IsPrivilegedProcess ? [] : (string[])["--user", "--map-root-user"], "--net", "--mount",
        "bash", "-c", Script, "sealed-network"];

    /// <summary>The packets that left the links while the player ran, once it has exited.</summary>
    public static int SentByPlayer(PlayerProcess player) => Count(player, Sent);

    /// <summary>The packets that a datagram sent after the player had exited took, to show that the count counts.</summary>
    public static int SentByProbe(PlayerProcess player) => Count(player, Probed);

    private static int Count(PlayerProcess player, string marker) => player.After(marker) is [var count]
        ? int.Parse(count.Split(' ')[0])
        : throw new InvalidOperationException($"The sealed network did not report \"{marker}\":\n{player.Output}");
}
