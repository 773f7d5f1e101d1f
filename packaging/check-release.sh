#!/usr/bin/env bash
# Checks the release that packaging/release.sh left in artifacts/ as a player would meet it: the Debian package
# unpacked into a scratch root (dpkg -x) and the tarball unpacked into a folder of its own, each started for its
# first frame under Xvfb with no dotnet on the PATH; and the version the game prints, the package's and the
# metainfo's all the same. Prints "release check: ..." lines and exits non-zero at the first fault.
set -euo pipefail

cd "$(dirname "$0")/.."
app_id=com.vantorra.headball
debs=(artifacts/vantorra_*_amd64.deb)
tarballs=(artifacts/vantorra-*-linux-x64.tar.gz)
if [ ! -f "${debs[0]}" ] || [ ! -f "${tarballs[0]}" ]; then
    echo "release check: no package in artifacts/ (run bash packaging/release.sh first)" >&2
    exit 1
fi

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
fail() {
    echo "release check: $*" >&2
    exit 1
}

# The only programs the game starts itself, and nothing else: no dotnet.
bin="$scratch/bin"
mkdir -p "$bin"
for tool in fc-match xdg-open; do
    if command -v "$tool" > /dev/null; then
        ln -s "$(command -v "$tool")" "$bin/$tool"
    fi
done
if PATH="$bin" command -v dotnet > /dev/null; then
    fail "dotnet is still on the PATH the game gets"
fi
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$scratch/alsa-null.conf"

# One frame of the game at $1 (its launcher), on a virtual screen of its own: exit code 0 and the first-frame line.
first_frame() {
    local launcher="$1" name="$2" out="$scratch/$2.out" err="$scratch/$2.err" status=0
    timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" \
        env PATH="$bin" HOME="$scratch/home-$name" DOTNET_ROOT="$scratch/no-dotnet" \
        ALSA_CONFIG_PATH="$scratch/alsa-null.conf" VANTORRA_AD_FILL=0 \
        "$launcher" --first-frame-report --data-dir "$scratch/data-$name" > "$out" 2> "$err" < /dev/null || status=$?
    if [ "$status" -ne 0 ]; then
        cat "$out" "$err" >&2
        fail "$name: the game exited with $status"
    fi
    if ! grep -qE '^first_frame_ms=[0-9]+$' "$out"; then
        cat "$out" "$err" >&2
        fail "$name: no first_frame_ms line"
    fi
    if grep -q "built-in font" "$err"; then
        cat "$err" >&2
        fail "$name: the game did not find its font"
    fi
    echo "release check: $name: $(grep -E '^first_frame_ms=' "$out"), exit 0, no dotnet on the PATH"
}

deb="${debs[0]}"
root="$scratch/root"
dpkg -x "$deb" "$root"
# The launcher links to the installed game by its absolute path, which here lies inside the scratch root.
launcher_target=$(readlink "$root/usr/bin/vantorra" || true)
[ "$launcher_target" = /opt/vantorra/Vantorra.Desktop ] || fail "/usr/bin/vantorra does not lead to /opt/vantorra/Vantorra.Desktop"
launcher="$root$launcher_target"
entry="$root/usr/share/applications/$app_id.desktop"
test -f "$entry" || fail "no desktop entry"
# The menu entry starts the launcher on the PATH and shows the icons the package brings.
grep -qx "Exec=vantorra" "$entry" || fail "the desktop entry does not start vantorra"
grep -qx "Icon=$app_id" "$entry" || fail "the desktop entry names another icon than $app_id"
for size in 16 32 48 64 128 256 512; do
    test -s "$root/usr/share/icons/hicolor/${size}x$size/apps/$app_id.png" || fail "no ${size}px icon"
done
test -f "$root/opt/vantorra/StudioContent/apps/vantorrachampionship.txt" || fail "no studio content folder"

game_version=$(env PATH="$bin" "$launcher" --version < /dev/null)
package_version=$(dpkg-deb -f "$deb" Version)
metainfo_version=$(grep -o '<release version="[^"]*"' "$root/usr/share/metainfo/$app_id.metainfo.xml" | cut -d'"' -f2)
if [ "$game_version" != "$package_version" ] || [ "$game_version" != "$metainfo_version" ]; then
    fail "versions differ: game $game_version, package $package_version, metainfo $metainfo_version"
fi
echo "release check: version $game_version (game, package and metainfo)"
first_frame "$launcher" "installed package"

tarball="${tarballs[0]}"
mkdir -p "$scratch/unpacked"
tar -xzf "$tarball" -C "$scratch/unpacked"
first_frame "$scratch/unpacked/vantorra-$game_version/vantorra" "tarball"
