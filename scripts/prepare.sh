# What ./run, ./test and ./bench share: getting a fresh machine ready, and building. Sourced, with $root set.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_CLI_UI_LANGUAGE=en

graphics_packages="libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libegl-mesa0"
window_packages="libx11-6 libxext6 libxcursor1 libxfixes3 libxi6 libxrandr2 libxss1"
player_packages="$graphics_packages $window_packages libfontconfig1 fonts-open-sans fonts-droid-fallback ffmpeg"
test_packages="$player_packages xvfb xdotool"

# Installs those of the given Debian packages that are missing. Other systems are left alone.
install_packages() {
    command -v dpkg-query >/dev/null && command -v apt-get >/dev/null || return 0

    local installed package missing=() as_root=()
    installed=$(dpkg-query -W -f '${db:Status-Status} ${Package}\n' "$@" 2>/dev/null || true)
    for package in "$@"; do
        grep -qxF "installed $package" <<<"$installed" || missing+=("$package")
    done
    [ ${#missing[@]} -gt 0 ] || return 0

    echo "Installing ${missing[*]}" >&2
    [ "$(id -u)" = 0 ] || as_root=(sudo)
    "${as_root[@]}" apt-get update -qq >&2 || true
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
        echo "Could not install ${missing[*]}; going on without them." >&2
}

# Builds a project or the solution, unless no source has changed since its last build. Speaks only when it fails.
build() {
    command -v dotnet >/dev/null || { echo "Halcyo needs the .NET 10 SDK, and dotnet is not on the PATH." >&2; exit 1; }

    local stamp="$root/artifacts/stamps/${1##*/}" output
    if [ -f "$stamp" ] && [ -z "$(find "$root"/{src,tests,benchmarks,Directory.*,*.txt,*.slnx} -newer "$stamp" -print -quit)" ]; then
        return 0
    fi

    echo "Building ${1##*/}" >&2
    mkdir -p "${stamp%/*}"
    touch "$stamp.begun"
    output=$(dotnet build "$root/$1" --verbosity quiet --tl:off 2>&1) || { echo "$output" >&2; exit 1; }
    mv "$stamp.begun" "$stamp"
}
