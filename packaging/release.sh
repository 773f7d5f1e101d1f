#!/usr/bin/env bash
# Builds the players' release of Vantorra for Linux x64 into artifacts/ (nothing is downloaded but NuGet packages):
#   artifacts/vantorra-VERSION-linux-x64.tar.gz   the game's folder; runs from wherever it is unpacked (./vantorra)
#   artifacts/vantorra_VERSION_amd64.deb          the game under /opt/vantorra, `vantorra` on the PATH, the menu
#                                                 entry, the icons and the AppStream metainfo
# The game inside is self-contained (no .NET needed) and compiled ahead of time (the publish profile
# src/Vantorra.Desktop/Properties/PublishProfiles/linux-x64.pubxml). VERSION is what the built game's --version says.
set -euo pipefail

cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

app_id=com.vantorra.headball
artifacts="$PWD/artifacts"
publish="$artifacts/publish/linux-x64"
linux="$PWD/packaging/linux"

# The files carry the time of the last commit, so the same commit packs the same archives.
SOURCE_DATE_EPOCH=$(git log -1 --format=%ct 2> /dev/null || date +%s)
export SOURCE_DATE_EPOCH
release_date=$(date -u -d "@$SOURCE_DATE_EPOCH" +%F)

echo "Publishing the game (self-contained, ReadyToRun, linux-x64)"
rm -rf "$publish"
dotnet publish src/Vantorra.Desktop/Vantorra.Desktop.csproj -p:PublishProfile=linux-x64 < /dev/null
test -x "$publish/Vantorra.Desktop"
test -f "$publish/libraylib.so"
test -f "$publish/StudioContent/apps/vantorrachampionship.txt"

version=$("$publish/Vantorra.Desktop" --version < /dev/null)
if ! [[ "$version" =~ ^[0-9][0-9A-Za-z.+~]*$ ]]; then
    echo "release: the game's --version printed '$version', which is no package version" >&2
    exit 1
fi
echo "Version $version"

# The studio server runs inside the game here; its own start files (an executable that wants an installed .NET)
# would only mislead.
rm -f "$publish/Vantorra.Studio" "$publish/Vantorra.Studio.runtimeconfig.json" "$publish/Vantorra.Studio.deps.json"

# The launcher everyone types: a link to the game's own executable, which finds its folder through the link.
ln -sfn Vantorra.Desktop "$publish/vantorra"

stage=$(mktemp -d "$artifacts/stage.XXXXXX")
trap 'rm -rf "$stage"' EXIT

echo "Laying out the Debian package"
root="$stage/deb"
mkdir -p "$root/DEBIAN" "$root/opt" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/metainfo" \
    "$root/usr/share/icons/hicolor" "$root/usr/share/doc/vantorra"
cp -a "$publish" "$root/opt/vantorra"
ln -s /opt/vantorra/Vantorra.Desktop "$root/usr/bin/vantorra"
install -m 644 "$linux/$app_id.desktop" "$root/usr/share/applications/$app_id.desktop"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$release_date/" "$linux/$app_id.metainfo.xml" \
    > "$root/usr/share/metainfo/$app_id.metainfo.xml"
install -m 644 "$linux/copyright" "$root/usr/share/doc/vantorra/copyright"
maintainer=$(sed -n 's/^Maintainer: //p' "$linux/control")
printf '%s\n' "vantorra ($version) stable; urgency=medium" "" "  * Vantorra $version for Linux x64." "" \
    " -- $maintainer  $(date -u -R -d "@$SOURCE_DATE_EPOCH")" | gzip -n -9 > "$root/usr/share/doc/vantorra/changelog.gz"

echo "Painting the icons"
dotnet run -c Release --project tools/Vantorra.IconTool -- "$root/usr/share/icons/hicolor" "$app_id" < /dev/null

# What the desktop reads is checked as the desktop would: a warning is a failure here.
if ! command -v desktop-file-validate > /dev/null; then
    echo "release: desktop-file-validate is missing (Debian: apt-get install desktop-file-utils)" >&2
    exit 1
fi
validation=$(desktop-file-validate "$root/usr/share/applications/$app_id.desktop" 2>&1) || true
if [ -n "$validation" ]; then
    echo "release: desktop-file-validate: $validation" >&2
    exit 1
fi
echo "desktop-file-validate: clean"
if command -v appstreamcli > /dev/null; then
    appstreamcli validate --no-net "$root/usr/share/metainfo/$app_id.metainfo.xml"
else
    echo "appstreamcli is not installed (Debian: appstream): the metainfo is not validated"
fi

# Everyone may read everything and run the programs (the runtime's own files come with the owner's bits only).
find "$root" -type d -exec chmod 755 {} +
find "$root" -type f -perm -u+x -exec chmod 755 {} +
find "$root" -type f ! -perm -u+x -exec chmod 644 {} +
find "$root" -type f -name '*.so' -exec chmod 644 {} +
installed_kb=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@INSTALLED_SIZE@/$installed_kb/" "$linux/control" > "$root/DEBIAN/control"
find "$root" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +

deb="$artifacts/vantorra_${version}_amd64.deb"
tarball="$artifacts/vantorra-$version-linux-x64.tar.gz"
rm -f "$artifacts"/vantorra_*_amd64.deb "$artifacts"/vantorra-*-linux-x64.tar.gz
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb"

echo "Packing the tarball"
folder="vantorra-$version"
cp -a "$publish" "$stage/$folder"
find "$stage/$folder" -type f -perm -u+x -exec chmod 755 {} +
find "$stage/$folder" -type f ! -perm -u+x -exec chmod 644 {} +
find "$stage/$folder" -type f -name '*.so' -exec chmod 644 {} +
find "$stage/$folder" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
tar --sort=name --owner=0 --group=0 --numeric-owner -C "$stage" -cf - "$folder" | gzip -n -9 > "$tarball"

echo "release: $(du -h "$deb" | cut -f1) $deb"
echo "release: $(du -h "$tarball" | cut -f1) $tarball"
