#!/usr/bin/env bash
# Checks the code's style, then runs every test of the game. One smoke test opens a real window; on a machine
# without a display it runs under Xvfb, which this script installs on Debian when it can (root and apt-get). The
# start-up error tests answer the system message box on an Xvfb of their own with xwininfo and xdotool; the box
# needs X's core fonts.
set -euo pipefail
cd "$(dirname "$0")"

packages=()
command -v xvfb-run >/dev/null 2>&1 || packages+=(xvfb)
command -v xauth >/dev/null 2>&1 || packages+=(xauth)
command -v xwininfo >/dev/null 2>&1 || packages+=(x11-utils)
command -v xdotool >/dev/null 2>&1 || packages+=(xdotool)
if command -v dpkg-query >/dev/null 2>&1; then
    for p in libgl1 libgl1-mesa-dri xfonts-base; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || packages+=("$p")
    done
fi
if [ ${#packages[@]} -gt 0 ]; then
    if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
        echo "Installing ${packages[*]} for the window tests"
        DEBIAN_FRONTEND=noninteractive apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${packages[@]}" >/dev/null
    else
        echo "The window tests need: ${packages[*]} (Debian package names). Install them and run again." >&2
        exit 1
    fi
fi

# No sound device is needed: OpenAL Soft's null driver keeps audio working silently.
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
# Tests never touch the player's real saves.
export QUORVEX_DATA_DIR="${QUORVEX_DATA_DIR:-$(mktemp -d)}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# The style gate: whitespace, code style and analyzers at warning level, as .editorconfig sets them. The build
# itself also fails on a naming, unused-using or banned-API finding (Directory.Build.props).
echo "Checking formatting and code style"
if ! dotnet format Quorvex.slnx --verify-no-changes -v q; then
    echo "Formatting or code style differs from .editorconfig: run 'dotnet format Quorvex.slnx' and commit the result." >&2
    exit 1
fi

dotnet test Quorvex.slnx "$@"
