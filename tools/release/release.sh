#!/usr/bin/env bash
# Makes the release archives: a self-contained, ReadyToRun-compiled build of the game for each
# runtime, with its content, the licences, a README for players and (Linux) a desktop entry and
# icon; no debug symbols, no XML docs.
#
#   tools/release/release.sh [--out DIR] [--version V] [RUNTIME ...]
#
# RUNTIME is linux-x64 (a .tar.gz) or win-x64 (a .zip); both by default. The archives go to DIR
# (default artifacts/release), named embertag-V-RUNTIME, each holding one folder of that name.
# V defaults to `git describe`. Needs the .NET SDK; tar and gzip; zip for the Windows archive.
set -euo pipefail

root=$(cd "$(dirname "$0")/../.." && pwd)
here=$root/tools/release
out=$root/artifacts/release
version=
runtimes=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    --version) version=$2; shift 2 ;;
    linux-x64|win-x64) runtimes+=("$1"); shift ;;
    -h|--help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "release.sh: $1 is not an option or a runtime (linux-x64, win-x64); see --help" >&2; exit 2 ;;
  esac
done
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64)
if [ -z "$version" ]; then
  version=$(git -C "$root" describe --tags --always --dirty 2>/dev/null || echo dev)
fi
case "$version" in *[!A-Za-z0-9._+-]*|'') echo "release.sh: --version takes letters, digits and . _ + -, not '$version'" >&2; exit 2 ;; esac
for runtime in "${runtimes[@]}"; do
  if [ "$runtime" = win-x64 ] && ! command -v zip >/dev/null 2>&1; then
    echo "release.sh: the Windows archive needs zip (apt-get install zip)" >&2
    exit 1
  fi
done
mkdir -p "$out"
out=$(cd "$out" && pwd)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
# Every file in the archives dated by the commit, so two releases of one commit hold the same dates.
stamp=$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for runtime in "${runtimes[@]}"; do
  name=embertag-$version-$runtime
  stage=$work/$name
  echo "== $name"
  # The Windows build is a windowed program: double-clicking it opens no console beside the game.
  windowed=false
  [ "$runtime" = win-x64 ] && windowed=true
  dotnet publish "$root/src/desktop/embertag.csproj" --nologo -v quiet -c Release -r "$runtime" --self-contained true \
    -p:PublishReadyToRun=true -p:WindowedRelease=$windowed \
    -p:DebugType=none -p:DebugSymbols=false \
    -p:GenerateDocumentationFile=false -p:PublishDocumentationFiles=false -p:PublishReferencesDocumentationFiles=false \
    -o "$stage"

  cp "$root/LICENSE" "$here/THIRD-PARTY-NOTICES.txt" "$here/README.txt" "$stage/"
  licenses=$stage/licenses
  mkdir -p "$licenses"
  dotnet_version=$(sed -n 's/.*"name": "Microsoft.NETCore.App",[^"]*"version": "\([^"]*\)".*/\1/p' <(tr -d '\n' < "$stage/embertag.runtimeconfig.json"))
  # The runtime pack restored from NuGet carries the runtime's licence and notices; an SDK that
  # brings its own packs, or only its install folder, has the same texts under other names.
  dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
  found=
  for pack in "$packages/microsoft.netcore.app.runtime.$runtime/$dotnet_version" "$dotnet_root/packs/Microsoft.NETCore.App.Runtime.$runtime/$dotnet_version"; do
    if [ -f "$pack/LICENSE.TXT" ] && [ -f "$pack/THIRD-PARTY-NOTICES.TXT" ]; then
      cp "$pack/LICENSE.TXT" "$licenses/dotnet-LICENSE.txt"
      cp "$pack/THIRD-PARTY-NOTICES.TXT" "$licenses/dotnet-THIRD-PARTY-NOTICES.txt"
      found=1
      break
    fi
  done
  if [ -z "$found" ]; then
    if [ -f "$dotnet_root/LICENSE.txt" ] && [ -f "$dotnet_root/ThirdPartyNotices.txt" ]; then
      cp "$dotnet_root/LICENSE.txt" "$licenses/dotnet-LICENSE.txt"
      cp "$dotnet_root/ThirdPartyNotices.txt" "$licenses/dotnet-THIRD-PARTY-NOTICES.txt"
    else
      echo "release.sh: found no licence of the .NET runtime $dotnet_version for $runtime to ship" >&2
      exit 1
    fi
  fi
  jitter=$(sed -n 's/.*PackageReference Include="Jitter2" Version="\([^"]*\)".*/\1/p' "$root/src/platform/EmberTag.Platform.csproj")
  cp "$packages/jitter2/$jitter/LICENSE" "$licenses/jitter2-LICENSE.txt"
  cp "$packages/jitter2/$jitter/THIRD-PARTY-NOTICES.txt" "$licenses/jitter2-THIRD-PARTY-NOTICES.txt"

  # Belt and braces: what a player never needs.
  find "$stage" \( -name '*.pdb' -o -name '*.xml' -o -name '*.dbg' \) -delete
  find "$stage" -exec touch -h -d "@$stamp" {} +

  if [ "$runtime" = linux-x64 ]; then
    cp "$here/embertag.desktop" "$stage/"
    install -m 755 "$here/install-desktop-entry.sh" "$stage/"
    touch -d "@$stamp" "$stage/embertag.desktop" "$stage/install-desktop-entry.sh"
    archive=$out/$name.tar.gz
    tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -cf - "$name" | gzip -9n > "$archive.partial"
  else
    archive=$out/$name.zip
    rm -f "$archive.partial"
    (cd "$work" && find "$name" -print | LC_ALL=C sort | zip -q -X -9 "$archive.partial" -@)
  fi
  mv "$archive.partial" "$archive"
  files=$(find "$stage" -type f | wc -l)
  unpacked=$(du -sb "$stage" | cut -f1)
  echo "$archive: $(stat -c %s "$archive") bytes, $files files, $unpacked bytes unpacked"
done
