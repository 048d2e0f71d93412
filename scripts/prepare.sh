# What ./run, ./test and ./bench share: getting a fresh machine ready, and building. Sourced, with $root set.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_CLI_UI_LANGUAGE=en

graphics_packages="libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libegl-mesa0"
window_packages="libx11-6 libxext6 libxcursor1 libxfixes3 libxi6 libxrandr2 libxss1"
player_packages="$graphics_packages $window_packages libfontconfig1 fonts-open-sans fonts-droid-fallback ffmpeg"
test_packages="$player_packages xvfb xdotool iproute2"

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
# Options after the project go to `dotnet build`.
build() {
    run_step "${1##*/}" dotnet build "$root/$1" --verbosity quiet --tl:off "${@:2}"
}

# Fails when a C# file is laid out otherwise than .editorconfig says: its whitespace, or the order of its usings.
# `dotnet format whitespace Halcyo.slnx` and `dotnet format style Halcyo.slnx --severity warn` mend what it finds.
check_format() {
    run_step format bash -c 'dotnet format whitespace "$1" --verify-no-changes --verbosity quiet & whitespace=$!
        dotnet format style "$1" --severity warn --verify-no-changes --verbosity quiet; style=$?
        wait $whitespace && [ $style = 0 ]' format "$root/Halcyo.slnx"
}

# Publishes a program (the player, or the empty window that the benchmarks measure its launch against) compiled ahead of time
# for this machine, into artifacts/publish/NAME/ready, unless no source has changed since. It carries its own runtime, compiled
# with the program into one image: code of the runtime's generic collections and helpers made for the game's own types is then
# ready too, and a launch spends its time on the game instead of on the JIT. The folder "ready" keeps these builds apart from the ordinary ones, which `dotnet run` and the tests use.
# The precompiled code may use the vector instructions of this machine: code compiled for fewer of them is set aside by the
# runtime wherever it depends on which ones the machine has (the vector maths, hashing, searching text), and the JIT compiles
# it again at launch, most of it on the main thread.
# The build does not compile its precompiled image again for other compiler options alone, so a changed command drops it first.
publish_ready() {
    local name=${1##*/} instructions command
    local stamp="$root/artifacts/stamps/$name.ready"
    instructions=$(instruction_set)
    command=(dotnet publish "$root/$1" --runtime "$(runtime_identifier)" --self-contained true
        -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true
        ${instructions:+"-p:PublishReadyToRunCrossgen2ExtraArgs=--instruction-set:$instructions"}
        -p:ArtifactsPivots=ready --verbosity quiet --tl:off)
    [ -f "$stamp" ] && [ "$(<"$stamp")" = "${command[*]}" ] || rm -rf "$root/artifacts/obj/$name/ready/R2R"
    run_step "$name.ready" "${command[@]}"
}

publish_player() {
    publish_ready src/Halcyo.Player
}

# The widest level of x86-64 instructions that the processor of this machine has, as the ahead-of-time compiler names it; nothing
# where that cannot be told (another processor or system), and the compiler's own default then holds.
instruction_set() {
    [ "$(uname -m)" = x86_64 ] && [ -r /proc/cpuinfo ] || return 0

    local flags level="" flag
    flags=" $(awk -F: '$1 ~ /^flags/ { print $2; exit }' /proc/cpuinfo) "
    has() {
        for flag in "$@"; do [[ $flags == *" $flag "* ]] || return 1; done
    }
    has cx16 lahf_lm popcnt sse4_1 sse4_2 ssse3 && level=x86-64-v2
    [ -n "$level" ] && has avx avx2 bmi1 bmi2 f16c fma abm movbe xsave && level=x86-64-v3
    [ "$level" = x86-64-v3 ] && has avx512f avx512bw avx512cd avx512dq avx512vl && level=x86-64-v4
    echo "$level"
}

runtime_identifier() {
    dotnet --info | awk '$1 == "RID:" { print $2; exit }'
}

# Runs a dotnet command under a stamp in artifacts/stamps, unless no source has changed since the stamp was made and the stamp
# holds the same command.
run_step() {
    command -v dotnet >/dev/null || { echo "Halcyo needs the .NET 10 SDK, and dotnet is not on the PATH." >&2; exit 1; }

    local stamp="$root/artifacts/stamps/$1" output
    shift
    if [ -f "$stamp" ] && [ "$(<"$stamp")" = "$*" ] &&
        [ -z "$(find "$root"/{src,tests,benchmarks,content/builtin,Directory.*,*.txt,*.slnx,*.json,.editorconfig} -newer "$stamp" -print -quit)" ]; then
        return 0
    fi

    echo "Building ${stamp##*/}" >&2
    mkdir -p "${stamp%/*}"
    echo "$*" >"$stamp.begun"
    output=$("$@" 2>&1) || { echo "$output" >&2; exit 1; }
    mv "$stamp.begun" "$stamp"
}
