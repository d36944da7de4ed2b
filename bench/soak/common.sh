# Shared by the soak scripts: builds the program once and says where it is.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
config="${KELVANE_SOAK_CONFIG:-Release}"
dotnet build -c "$config" "$root/src/Kelvane.Desktop" -v q -nologo >/dev/null
program="$root/src/Kelvane.Desktop/bin/$config/net10.0/Kelvane.Desktop.dll"
# The soaks run without sound: a missing device is one notice line, which the checks allow.
export ALSA_CONFIG_PATH=/dev/null
