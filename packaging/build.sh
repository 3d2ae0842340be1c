#!/usr/bin/env bash
# Builds the release package of one platform into OUT:
#   packaging/build.sh linux-x64 OUT   OUT/TidyHouse-linux-x64/ (the folder), its .tar.gz, and tidyhouse_<version>_amd64.deb
#   packaging/build.sh win-x64 OUT     OUT/TidyHouse-win-x64/ and TidyHouse-<version>-win-x64.zip
#   packaging/build.sh osx-arm64 OUT   OUT/TidyHouse.app and TidyHouse-<version>-osx-arm64.zip (also osx-x64)
# Any machine with the .NET SDK builds every platform's package; the .deb needs dpkg-deb.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(dirname "$here")
rid=${1:?usage: packaging/build.sh linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64 OUT}
out=${2:?usage: packaging/build.sh RID OUT}
mkdir -p "$out"
out=$(cd "$out" && pwd)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$repo/src/TidyHouse/TidyHouse.csproj")
# The shipped raylib library is built for macOS 15; the bundle must not promise less.
minimum_macos=15.0
# The release's date is its last commit's, so the same source makes the same package.
released=$(git -C "$repo" log -1 --format=%cs 2>/dev/null || date -u +%F)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

publish() {
  local into=$1
  rm -rf "$into"
  dotnet publish "$repo/src/TidyHouse" -c Release -r "$rid" -o "$into" >"$out/publish-$rid.log" 2>&1 \
    || { cat "$out/publish-$rid.log"; exit 1; }
  rm -f "$out/publish-$rid.log"
  # Libraries come out of the NuGet cache readable by their owner only; every user of the computer must be able to start the game.
  chmod -R u+rwX,go+rX,go-w "$into"
}

# A zip that keeps the executable's mode (macOS needs it to start the app); zip where it is, else Python's.
zip_folder() {
  local archive=$1 parent=$2 name=$3
  rm -f "$archive"
  if command -v zip >/dev/null; then
    (cd "$parent" && zip -qry "$archive" "$name")
  else
    (cd "$parent" && python3 -m zipfile -c "$archive" "$name")
  fi
}

deb_arch() {
  case $rid in
    linux-x64) echo amd64 ;;
    linux-arm64) echo arm64 ;;
    *) echo "no Debian architecture for $rid" >&2; exit 2 ;;
  esac
}

build_linux() {
  local folder="$out/TidyHouse-$rid"
  publish "$folder"
  tar -C "$out" -czf "$out/TidyHouse-$version-$rid.tar.gz" "TidyHouse-$rid"

  local arch root="$work/deb"
  arch=$(deb_arch)
  mkdir -p "$root/DEBIAN" "$root/opt/tidyhouse" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/metainfo"
  # The game under /opt; the menu entry and icons where the desktop looks for them, so the folder's own copies stay out.
  cp -a "$folder/." "$root/opt/tidyhouse/"
  rm -rf "$root/opt/tidyhouse/icons" "$root/opt/tidyhouse/tidyhouse.desktop" "$root/opt/tidyhouse/"*-desktop-entry.sh
  printf '#!/bin/sh\nexec /opt/tidyhouse/tidyhouse "$@"\n' >"$root/usr/bin/tidyhouse"
  cp "$here/linux/tidyhouse.desktop" "$root/usr/share/applications/tidyhouse.desktop"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$released/" "$here/linux/tidyhouse.metainfo.xml" >"$root/usr/share/metainfo/org.tidyhouse.TidyHouse.metainfo.xml"
  for png in "$here"/icons/tidyhouse-*.png; do
    local size=${png##*-}
    size=${size%.png}
    mkdir -p "$root/usr/share/icons/hicolor/${size}x${size}/apps"
    cp "$png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/tidyhouse.png"
  done
  find "$root" -type d -exec chmod 0755 {} +
  find "$root" -type f -exec chmod 0644 {} +
  chmod 0755 "$root/usr/bin/tidyhouse" "$root/opt/tidyhouse/tidyhouse"

  # The libraries raylib's window and sound layers open when they start.
  cat >"$root/DEBIAN/control" <<CONTROL
Package: tidyhouse
Version: $version
Architecture: $arch
Maintainer: The TidyHouse developers <tidyhouse@localhost>
Installed-Size: $(du -sk "$root" | cut -f1)
Depends: libc6, libstdc++6, libgcc-s1, libgl1, libx11-6, libxcursor1, libxrandr2, libxi6, libxinerama1
Recommends: libasound2 | libasound2t64 | libpulse0
Section: games
Priority: optional
Description: house-cleaning and decorating game for small children
 Bin the trash, sweep the cobwebs, scrub the dirt, wash dishes, a car and a
 window, then decorate. Nothing to read, nothing to lose. Runs on its own:
 no .NET installation is needed.
CONTROL
  dpkg-deb --root-owner-group -Zgzip --build "$root" "$out/tidyhouse_${version}_$arch.deb" >/dev/null
}

build_windows() {
  local folder="$out/TidyHouse-$rid"
  publish "$folder"
  zip_folder "$out/TidyHouse-$version-$rid.zip" "$out" "TidyHouse-$rid"
}

build_macos() {
  local app="$out/TidyHouse.app" staged="$work"
  publish "$staged/publish"
  rm -rf "$app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  # The program and its libraries in MacOS; the content and the icon in Resources, where the game looks too.
  mv "$staged/publish/content" "$app/Contents/Resources/content"
  mv "$staged/publish/tidyhouse.icns" "$app/Contents/Resources/tidyhouse.icns"
  cp -a "$staged/publish/." "$app/Contents/MacOS/"
  chmod 0755 "$app/Contents/MacOS/tidyhouse"
  sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM_MACOS@/$minimum_macos/g" "$here/macos/Info.plist" >"$app/Contents/Info.plist"
  printf 'APPL????' >"$app/Contents/PkgInfo"
  zip_folder "$out/TidyHouse-$version-$rid.zip" "$out" "TidyHouse.app"
}

case $rid in
  linux-*) build_linux ;;
  win-*) build_windows ;;
  osx-*) build_macos ;;
  *) echo "unknown platform '$rid': linux-x64, linux-arm64, win-x64, win-arm64, osx-arm64 or osx-x64" >&2; exit 2 ;;
esac
ls -l "$out" | sed 1d
